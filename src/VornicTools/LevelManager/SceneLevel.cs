namespace VornicTools.LevelManager;

/// <summary>The level component of a level that is a scene of its own; sits on an active root of that scene (or below one).</summary>
public abstract class SceneLevel : Level
{
}
