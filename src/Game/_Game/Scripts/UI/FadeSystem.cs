using _Game.Scripts.Events;
using Reef;

namespace _Game.Scripts.UI;

/// <summary>The full-screen fade: from black when the game scene starts, back to black when a restart is announced (0.5 seconds each).</summary>
public sealed class FadeSystem : Behaviour
{
    internal const float FadeSeconds = 0.5f;

    [SerializeField] internal Image? _fadeImage;

    private Action? _fadeIn;

    protected override void Awake()
    {
        _fadeIn = FadeIn;
        PlayerEventsHolder.OnRestartLevel += _fadeIn;
        if (_fadeImage == null) return;
        _fadeImage.GameObject.SetActive(true);
        _fadeImage.ColorTo(new Color(0, 0, 0, 0), FadeSeconds);
    }

    protected override void OnDestroy()
    {
        if (_fadeIn is not null) PlayerEventsHolder.OnRestartLevel -= _fadeIn;
    }

    public void FadeIn()
    {
        if (_fadeImage != null) _fadeImage.ColorTo(new Color(0, 0, 0, 1), FadeSeconds);
    }
}
