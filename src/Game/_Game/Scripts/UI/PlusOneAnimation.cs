using System.Collections;
using System.Globalization;
using Reef;

namespace _Game.Scripts.UI;

/// <summary>
/// The floating "+{0}" label made at every killed fish: it grows, rises by a random 0.2 to 5 world units over
/// 0.7 seconds while its colour turns from the start to the end colour, then shrinks and hides (it is not destroyed).
/// </summary>
public sealed class PlusOneAnimation : Behaviour
{
    [SerializeField] internal Color _startColor = Color.White;
    [SerializeField] internal Color _endColor = Color.Yellow;
    [SerializeField] internal WorldText? _textMeshProUGUI;
    [SerializeField] internal float _size = 1f;

    private Action? _onRisen;
    private Action? _hide;

    public void Play(int amount)
    {
        StartCoroutine(ColorLerp());
        if (_textMeshProUGUI != null) _textMeshProUGUI.Text = GameObject.World.GetSystem<NumberTexts>().Format("+{0}", amount);
        Transform.ScaleTo(_size, 0.2f).SetEase(Ease.OutBack);
        float rise = RandomValue.Range(0.2f, 5f);
        _onRisen ??= OnRisen;
        Transform.MoveYTo(Transform.Position.Y + rise, 0.7f).SetEase(Ease.Linear).OnComplete(_onRisen);
    }

    /// <summary>Blends the label colour from the start to the end colour over one second of scaled time.</summary>
    public IEnumerator ColorLerp()
    {
        for (float t = 0f; t <= 1f; t += Time.DeltaTime)
        {
            if (_textMeshProUGUI != null) _textMeshProUGUI.Color = Color.LerpUnclamped(_startColor, _endColor, t);
            yield return null;
        }
    }

    private void OnRisen()
    {
        _hide ??= Hide;
        Transform.ScaleTo(0f, 0.1f).SetEase(Ease.InBack).OnComplete(_hide);
    }

    private void Hide() => GameObject.SetActive(false);
}
