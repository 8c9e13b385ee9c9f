using System.Collections;
using System.Globalization;
using System.Numerics;
using _Game.Scripts.Events;
using Reef;

namespace _Game.Scripts.UI;

/// <summary>
/// The combo banner: on a combo it pops up, counts "X{0} COMBO" from 1 to the number of fish (0.05 seconds a step)
/// in a colour chosen by that number, and shrinks away 1.25 seconds after it has grown. Starts at scale 0.
/// </summary>
public sealed class ComboAnimation : Behaviour
{
    private static readonly WaitForSeconds s_step = new(0.05f);

    [SerializeField] internal Color _minComboColor = Color.Yellow;
    [SerializeField] internal Color _midComboColor = Color.Orange;
    [SerializeField] internal Color _maxComboColor = Color.Red;
    [SerializeField] internal Label? _textMeshProUGUI;

    private Action<int>? _onCombo;
    private Action? _onGrown;
    private Action? _shrink;

    protected override void Awake()
    {
        _onCombo = PlayUICombo;
        _onGrown = OnGrown;
        _shrink = Shrink;
        PlayerEventsHolder.OnComboDetection += _onCombo;
    }

    protected override void OnDestroy()
    {
        if (_onCombo is not null) PlayerEventsHolder.OnComboDetection -= _onCombo;
    }

    public void PlayUICombo(int amount)
    {
        StartCoroutine(CounterAnimation(amount));
        if (_textMeshProUGUI != null) SetColor(amount, _textMeshProUGUI);
        Transform.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack).OnComplete(_onGrown!);
    }

    public IEnumerator CounterAnimation(int amount)
    {
        for (int c = 1; c <= amount; c++)
        {
            if (_textMeshProUGUI != null) _textMeshProUGUI.Text = GameObject.World.GetSystem<NumberTexts>().Format("X{0} COMBO", c);
            yield return s_step;
        }
    }

    /// <summary>2-3 fish: the min colour; 4-7: the mid colour; any other number: the max colour.</summary>
    public void SetColor(int amount, Label textMesh)
    {
        ArgumentNullException.ThrowIfNull(textMesh);
        textMesh.Color = ColorFor(amount);
    }

    internal Color ColorFor(int amount) => amount switch
    {
        2 or 3 => _minComboColor,
        >= 4 and <= 7 => _midComboColor,
        _ => _maxComboColor,
    };

    private void OnGrown() => Tweens.Sequence().InsertCallback(1.25f, _shrink!).SetLink(this);

    private void Shrink() => Transform.ScaleTo(Vector3.Zero, 0.2f).SetEase(Ease.InBack);
}
