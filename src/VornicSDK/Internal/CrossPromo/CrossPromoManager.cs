using System.Numerics;
using Reef;

namespace Vornic.Internal.CrossPromo;

/// <summary>
/// The internal cross-promotion manager. No cross-promotion service is included, so every operation does nothing
/// and calls no callback; consent reads as given.
/// </summary>
public sealed class CrossPromoManager : Behaviour
{
    /// <summary>Does nothing: there is no service to start.</summary>
    public void Initialize(Action? onDone)
    {
    }

    /// <summary>Does nothing.</summary>
    public void ShowInterstitial(Action? onInterstitialClosed)
    {
    }

    /// <summary>Does nothing.</summary>
    public void ShowGdpr(Action? onGdprClosed)
    {
    }

    /// <summary>Always true.</summary>
    public bool GetGdprValue() => true;

    /// <summary>Logs that no service is present and returns true.</summary>
    public bool CheckGdprCountry()
    {
        Logger.Log("Cross Promo sdk is not imported, will return default value: true", this);
        return true;
    }

    /// <summary>Does nothing.</summary>
    public void RequestSquare()
    {
    }

    /// <summary>Position in screen pixels, scale as a factor, rotation in degrees.</summary>
    public void ShowSquare(Vector2 position, float scale = 1f, float rotation = 0f)
    {
    }

    /// <summary>Does nothing.</summary>
    public void HideSquare()
    {
    }
}
