namespace _Game.Scripts.Data;

/// <summary>Money sums held at the ends of the 32-bit range instead of wrapping, like the doubling prices.</summary>
internal static class SaturatingMoney
{
    /// <summary><paramref name="money"/> + <paramref name="amount"/>, at most <see cref="int.MaxValue"/> and at least <see cref="int.MinValue"/>.</summary>
    public static int Add(int money, int amount) => (int)Math.Clamp((long)money + amount, int.MinValue, int.MaxValue);
}
