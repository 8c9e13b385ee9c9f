using System.Collections;
using System.Globalization;
using System.Numerics;
using _Game.Scripts.Data;
using Reef;

namespace _Game.Scripts.UI;

/// <summary>
/// The win screen: pops its items in 0.25 seconds apart and, with the second item, counts the money earned in the
/// level up from 0 ("+{0}", 60 a frame). The money is already stored; the screen pays nothing.
/// </summary>
public sealed class WinAnimationSystem : Behaviour
{
    /// <summary>Money the label counts up per frame.</summary>
    internal const int CounterStep = 60;

    private static readonly WaitForSeconds s_step = new(0.25f);

    [SerializeField] internal Transform?[] _itemsTransform = [];
    [SerializeField] internal Label? _moneyText;

    private Coroutine? _showing;
    private Coroutine? _counter;

    /// <summary>Starts the pop-in; the game menu calls it 1 second after the win. Showing again restarts the pop-in and the count rather than racing them.</summary>
    public void ShowItems()
    {
        StopCoroutine(_showing);
        StopCoroutine(_counter);
        _showing = StartCoroutine(ScaleItems());
    }

    public void SetText() => SetMoney(GameLoopGlobalData.moneyOnLevel);

    protected override void OnDisable() => GameLoopGlobalData.moneyOnLevel = 0;

    private IEnumerator ScaleItems()
    {
        for (int i = 0; i < _itemsTransform.Length; i++)
        {
            var item = _itemsTransform[i];
            if (item != null) item.LocalScale = Vector3.Zero;
        }
        for (int i = 0; i < _itemsTransform.Length; i++)
        {
            if (i == 1) _counter = StartCoroutine(CounterAnimation());
            var item = _itemsTransform[i];
            if (item != null) item.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack);
            yield return s_step;
        }
    }

    public IEnumerator CounterAnimation()
    {
        int target = GameLoopGlobalData.moneyOnLevel;
        for (long c = 0; c < target; c += CounterStep)
        {
            SetMoney((int)c);
            yield return null;
        }
        SetMoney(GameLoopGlobalData.moneyOnLevel);
        GameLoopGlobalData.moneyOnLevel = 0;
    }

    private void SetMoney(int value)
    {
        if (_moneyText != null) _moneyText.Text = GameObject.World.GetSystem<NumberTexts>().Format("+{0}", value);
    }
}
