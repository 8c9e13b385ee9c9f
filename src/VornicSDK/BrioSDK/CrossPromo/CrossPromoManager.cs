using System.Numerics;
using Reef;
using Vornic.Internal;

namespace Vornic.BrioSDK.CrossPromo;

/// <summary>
/// The SDK's public cross-promotion manager, a component on the "VornicSDK" object. When first enabled it adds the
/// internal manager to its object and registers it as <see cref="VornicInternal.CrossPromo"/>; every call is
/// forwarded there.
/// </summary>
public sealed class CrossPromoManager : Behaviour
{
    /// <summary>Where <see cref="ShowSquare()"/> puts the square, in screen pixels.</summary>
    public static readonly Vector2 DefaultSquarePosition = new(400, 600);

    private static Internal.CrossPromo.CrossPromoManager? Inner => VornicInternal.CrossPromo;

    /// <summary>Adds and registers the internal manager the first time any facade is enabled in the world.</summary>
    protected override void OnEnable()
    {
        if (VornicInternal.CrossPromo != null) return;
        VornicInternal.CrossPromo = GameObject.AddComponent<Internal.CrossPromo.CrossPromoManager>();
    }

    /// <summary>Starts the cross-promotion service; <paramref name="onDone"/> runs when it is ready (never without a service).</summary>
    public void Initialize(Action? onDone) => Inner.OrNull()?.Initialize(onDone);

    /// <summary>Shows a full-screen promotion of another game; <paramref name="onInterstitialClosed"/> runs when it closes.</summary>
    public void ShowInterstitial(Action? onInterstitialClosed) => Inner.OrNull()?.ShowInterstitial(onInterstitialClosed);

    /// <summary>Shows the consent screen; <paramref name="onGdprClosed"/> runs when the player answered.</summary>
    public void ShowGdpr(Action? onGdprClosed) => Inner.OrNull()?.ShowGdpr(onGdprClosed);

    /// <summary>The player's consent; true without a cross-promotion service.</summary>
    public bool GetGdprValue() => Inner.OrNull()?.GetGdprValue() ?? true;

    /// <summary>Whether the player's country asks for consent; true without a cross-promotion service.</summary>
    public bool CheckGdprCountry() => Inner.OrNull()?.CheckGdprCountry() ?? true;

    /// <summary>Loads the next square promotion, so the next <see cref="ShowSquare()"/> has one.</summary>
    public void RequestSquare() => Inner.OrNull()?.RequestSquare();

    /// <summary>Shows the square at <see cref="DefaultSquarePosition"/>, then requests the next one.</summary>
    public void ShowSquare()
    {
        Inner.OrNull()?.ShowSquare(DefaultSquarePosition);
        RequestSquare();
    }

    /// <summary>Shows the square at (<paramref name="x"/>, <paramref name="y"/>) screen pixels.</summary>
    public void ShowSquare(float x, float y) => Inner.OrNull()?.ShowSquare(new Vector2(x, y));

    /// <summary>Shows the square at <paramref name="position"/>, in screen pixels.</summary>
    public void ShowSquare(Vector2 position) => Inner.OrNull()?.ShowSquare(position);

    /// <summary>Shows the square at <paramref name="position"/> (screen pixels), scaled by <paramref name="scale"/>.</summary>
    public void ShowSquare(Vector2 position, float scale) => Inner.OrNull()?.ShowSquare(position, scale);

    /// <summary>Shows the square at <paramref name="position"/> (screen pixels), scaled, turned by <paramref name="rotation"/> degrees.</summary>
    public void ShowSquare(Vector2 position, float scale, float rotation) => Inner.OrNull()?.ShowSquare(position, scale, rotation);

    /// <summary>Hides the square promotion if one is shown.</summary>
    public void HideSquare() => Inner.OrNull()?.HideSquare();
}
