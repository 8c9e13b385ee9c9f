namespace VornicTools;

/// <summary>The platform a build is made for.</summary>
public enum Platforms
{
    /// <summary>Apple's iOS.</summary>
    iOs = 0,
    /// <summary>Android.</summary>
    Android = 1,
}
