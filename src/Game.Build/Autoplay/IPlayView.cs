using Reef;

namespace Game.Build.Autoplay;

/// <summary>
/// What the bot may look at to decide: the screens' buttons and the joystick (to press them like a person), the
/// reticle and the fish (to aim), and a few facts a person reads off the screen (money, prices, whether a throw is
/// ready, whether the level is won). Nothing here changes the game.
/// </summary>
internal interface IPlayView
{
    /// <summary>Called once per frame before the bot decides, so the view can find the objects of a freshly loaded level.</summary>
    void Refresh();

    /// <summary>The loaded level (any object that is new after each scene load); null between levels.</summary>
    object? Level { get; }

    Button? StartButton { get; }

    /// <summary>Stored money.</summary>
    int Money { get; }

    int ShopItemCount { get; }

    Button? ShopButton(int index);

    int ShopPrice(int index);

    string ShopName(int index);

    /// <summary>Play has started: aiming and throwing read the finger.</summary>
    bool InputOpen { get; }

    Joystick? Joystick { get; }

    /// <summary>The aiming reticle on the water.</summary>
    Transform? Reticle { get; }

    /// <summary>A bomb is in the hand and the throw gate is open.</summary>
    bool CanThrow { get; }

    /// <summary>Blast radius in world units.</summary>
    float BombRadius { get; }

    /// <summary>Fills <paramref name="fish"/> with the live fish in the water; returns how many (at most its length).</summary>
    int GetFish(Transform[] fish);

    /// <summary>True while <paramref name="fish"/> swims in the water (not killed, not away).</summary>
    bool IsLiveFish(Transform fish);

    /// <summary>The level was won (its points target reached).</summary>
    bool Won { get; }

    /// <summary>The win screen's button that goes on to the next level; null while the screen is not shown.</summary>
    Button? NextLevelButton { get; }

    /// <summary>The close button of a full-screen ad on screen (pressable once it has filled); null while no ad is shown.</summary>
    Button? AdCloseButton => null;

    /// <summary>The screen rectangle (pixels) of a banner ad on screen, which takes touches meant for what lies under it; null without one.</summary>
    Rect? AdBanner => null;
}
