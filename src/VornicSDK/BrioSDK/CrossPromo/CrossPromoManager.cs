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

    protected override void OnEnable()
    {
        if (VornicInternal.CrossPromo != null) return;
        VornicInternal.CrossPromo = GameObject.AddComponent<Internal.CrossPromo.CrossPromoManager>();
    }

    public void Initialize(Action? onDone) => Inner.OrNull()?.Initialize(onDone);

    public void ShowInterstitial(Action? onInterstitialClosed) => Inner.OrNull()?.ShowInterstitial(onInterstitialClosed);

    public void ShowGdpr(Action? onGdprClosed) => Inner.OrNull()?.ShowGdpr(onGdprClosed);

    /// <summary>The player's consent; true without a cross-promotion service.</summary>
    public bool GetGdprValue() => Inner.OrNull()?.GetGdprValue() ?? true;

    /// <summary>Whether the player's country asks for consent; true without a cross-promotion service.</summary>
    public bool CheckGdprCountry() => Inner.OrNull()?.CheckGdprCountry() ?? true;

    public void RequestSquare() => Inner.OrNull()?.RequestSquare();

    /// <summary>Shows the square at <see cref="DefaultSquarePosition"/>, then requests the next one.</summary>
    public void ShowSquare()
    {
        Inner.OrNull()?.ShowSquare(DefaultSquarePosition);
        RequestSquare();
    }

    public void ShowSquare(float x, float y) => Inner.OrNull()?.ShowSquare(new Vector2(x, y));

    public void ShowSquare(Vector2 position) => Inner.OrNull()?.ShowSquare(position);

    public void ShowSquare(Vector2 position, float scale) => Inner.OrNull()?.ShowSquare(position, scale);

    public void ShowSquare(Vector2 position, float scale, float rotation) => Inner.OrNull()?.ShowSquare(position, scale, rotation);

    public void HideSquare() => Inner.OrNull()?.HideSquare();
}
