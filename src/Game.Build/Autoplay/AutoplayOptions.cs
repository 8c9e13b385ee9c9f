namespace Game.Build.Autoplay;

/// <summary>How the bot plays. Times are seconds of the world's unscaled clock.</summary>
public sealed record AutoplayOptions
{
    /// <summary>Chance (0..1) that the bot buys the cheapest affordable upgrade before pressing start.</summary>
    public float ShopChance { get; init; } = 0.5f;

    /// <summary>How long the bot looks at the start menu (after the fade-in) before it shops or presses start.</summary>
    public float MenuPause { get; init; } = 1f;

    /// <summary>Longest aim before the bot throws wherever the reticle is.</summary>
    public float AimTimeout { get; init; } = 4f;

    /// <summary>How far ahead (seconds of game time) the bot leads a moving school: the throw's flight and fuse.</summary>
    public float LeadSeconds { get; init; } = 1.4f;

    /// <summary>Longest wait in one step (a button to appear, the gate to reopen, the next level to load) before it tries again.</summary>
    public float PhaseTimeout { get; init; } = 8f;
}
