namespace _Game.Scripts.Infrastructure;

/// <summary>The roles of the game's virtual cameras; only <see cref="MAIN"/> is registered in the game scene.</summary>
public enum VIRTUAL_CAMERA_TYPE
{
    MAIN = 0,
    FINISH = 1,
    ZOOM = 2,
}
