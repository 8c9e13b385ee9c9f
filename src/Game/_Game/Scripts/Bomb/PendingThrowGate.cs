namespace _Game.Scripts.Player;

// Stand-in for the throwing system's gate until the throwing system lands; removed on that merge.
internal static class BombShootingSystem
{
    public static bool canShoot = true;
}
