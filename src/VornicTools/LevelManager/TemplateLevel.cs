namespace VornicTools.LevelManager;

/// <summary>The level component on the root of a level template; the loaded level is a copy of that template.</summary>
public abstract class TemplateLevel : Level
{
}
