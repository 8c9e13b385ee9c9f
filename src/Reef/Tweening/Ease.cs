namespace Reef;

/// <summary>The standard easing kinds: how a tween's normalised time maps to its progress (see <see cref="Easing"/>).</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Starts slow, with a quarter sine.</summary>
    InSine,
    /// <summary>Ends slow, with a quarter sine.</summary>
    OutSine,
    /// <summary>Starts and ends slow, with a quarter sine.</summary>
    InOutSine,
    /// <summary>Starts slow, with t².</summary>
    InQuad,
    /// <summary>Ends slow, with t².</summary>
    OutQuad,
    /// <summary>Starts and ends slow, with t².</summary>
    InOutQuad,
    /// <summary>Starts slow, with t³.</summary>
    InCubic,
    /// <summary>Ends slow, with t³.</summary>
    OutCubic,
    /// <summary>Starts and ends slow, with t³.</summary>
    InOutCubic,
    /// <summary>Starts slow, with t⁴.</summary>
    InQuart,
    /// <summary>Ends slow, with t⁴.</summary>
    OutQuart,
    /// <summary>Starts and ends slow, with t⁴.</summary>
    InOutQuart,
    /// <summary>Starts slow, with t⁵.</summary>
    InQuint,
    /// <summary>Ends slow, with t⁵.</summary>
    OutQuint,
    /// <summary>Starts and ends slow, with t⁵.</summary>
    InOutQuint,
    /// <summary>Starts slow, with an exponential.</summary>
    InExpo,
    /// <summary>Ends slow, with an exponential.</summary>
    OutExpo,
    /// <summary>Starts and ends slow, with an exponential.</summary>
    InOutExpo,
    /// <summary>Starts slow, with a circular arc.</summary>
    InCirc,
    /// <summary>Ends slow, with a circular arc.</summary>
    OutCirc,
    /// <summary>Starts and ends slow, with a circular arc.</summary>
    InOutCirc,
    /// <summary>Starts slow, with an overshoot.</summary>
    InBack,
    /// <summary>Ends slow, with an overshoot.</summary>
    OutBack,
    /// <summary>Starts and ends slow, with an overshoot.</summary>
    InOutBack,
    /// <summary>Starts slow, with a damped spring.</summary>
    InElastic,
    /// <summary>Ends slow, with a damped spring.</summary>
    OutElastic,
    /// <summary>Starts and ends slow, with a damped spring.</summary>
    InOutElastic,
    /// <summary>Starts slow, with bounces.</summary>
    InBounce,
    /// <summary>Ends slow, with bounces.</summary>
    OutBounce,
    /// <summary>Starts and ends slow, with bounces.</summary>
    InOutBounce,
}
