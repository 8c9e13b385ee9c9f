using System.Globalization;
using System.Numerics;
using _Game.Scripts.Data;
using _Game.Scripts.Events;
using _Game.Scripts.Infrastructure;
using Reef;

namespace _Game.Scripts.UI.Upgrades;

/// <summary>
/// A shop item of the start menu: a button with a level label and a price label, bought with stored money.
/// Level and price live in the store under the keys set by the scene; a purchase doubles the price. An optional
/// value label says what the next purchase does: the upgraded value now and after it (2.75 → 3.03).
/// </summary>
public class UpgradeItemBase : Behaviour
{
    private static readonly Vector3 s_punch = new(0.25f);

    [SerializeField] internal Label? _levelText;
    [SerializeField] internal Label? _priceText;
    [SerializeField] internal Label? _valueText;
    [SerializeField] internal Button? _upgradeButton;
    [SerializeField] internal Image? _buttonImage;
    [SerializeField] internal Sprite? _greySprite;
    [SerializeField] internal string _level_count_ID = string.Empty;
    [SerializeField] internal string _price_count_ID = string.Empty;

    protected int _currentPrice;
    protected int _currentLevel;

    /// <summary>Purchases of this item since the menu was loaded.</summary>
    protected int _incrementCount;

    private Tween _punch;
    private Action? _checkHandler;
    private Action? _upgradeHandler;

    protected override void Start() => Init();

    protected override void OnDestroy()
    {
        if (_checkHandler is not null) PlayerEventsHolder.OnGlobalUpdate -= _checkHandler;
        if (_upgradeHandler is not null && _upgradeButton != null) _upgradeButton.OnClick.RemoveListener(_upgradeHandler);
    }

    /// <summary>Reads level and price from the store, binds the button and shows the labels; runs on the first frame.</summary>
    public virtual void Init()
    {
        _checkHandler ??= CheckPossibilityToBuy;
        PlayerEventsHolder.OnGlobalUpdate += _checkHandler;
        _currentLevel = Preferences.GetInt(_level_count_ID);
        _currentPrice = Preferences.GetInt(_price_count_ID);
        _upgradeHandler ??= Upgrade;
        if (_upgradeButton != null) _upgradeButton.OnClick.AddListener(_upgradeHandler);
        SetPrice();
        SetLevel();
        SetValue();
        CheckPossibilityToBuy();
    }

    public virtual void SetPrice()
    {
        if (_priceText != null) _priceText.Text = _currentPrice.ToString(CultureInfo.InvariantCulture);
    }

    public virtual void SetLevel()
    {
        if (_levelText != null) _levelText.Text = "lvl." + _currentLevel.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows <see cref="ValueChange"/> in the value label, if there is one.</summary>
    public void SetValue()
    {
        if (_valueText != null) _valueText.Text = ValueChange;
    }

    /// <summary>The upgraded value now and after the next purchase, for the value label; empty here.</summary>
    public virtual string ValueChange => string.Empty;

    /// <summary>A value of the value label: at most two decimals, no trailing zeros.</summary>
    protected static string Short(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>"now → next", the value label's form.</summary>
    protected static string Change(string now, string next) => now + " \u2192 " + next;

    /// <summary>The purchase, on a click of the item's button; does nothing without enough stored money.</summary>
    public virtual void Upgrade()
    {
        if (Preferences.GetInt(DataKeyHolder.MONEY_KEY) < _currentPrice) return;

        PlayerEventsHolder.OnUpdateMoney?.Invoke(-_currentPrice);

        Preferences.SetInt(_level_count_ID, NextLevel(Preferences.GetInt(_level_count_ID)));
        Preferences.SetInt(_price_count_ID, DoublePrice(Preferences.GetInt(_price_count_ID)));
        _incrementCount++;
        _currentLevel = Preferences.GetInt(_level_count_ID);
        _currentPrice = Preferences.GetInt(_price_count_ID);
        SetPrice();
        SetLevel();

        Haptics.Medium();
        // A purchase during the last punch first ends it at its rest scale, so punches never stack.
        _punch.Complete();
        _punch = Transform.PunchScale(s_punch, 0.25f, 10, 1f);

        UpgradeOverload();
        SetValue();
        CheckPossibilityToBuy();
        PlayerEventsHolder.OnGlobalUpdate?.Invoke();
    }

    /// <summary>The item's own step of a purchase (the upgraded value and its analytics); empty here.</summary>
    public virtual void UpgradeOverload()
    {
    }

    /// <summary>Greys the button out when the stored money does not cover the stored price; a grey button stays grey.</summary>
    public void CheckPossibilityToBuy()
    {
        if (Preferences.GetInt(DataKeyHolder.MONEY_KEY) < Preferences.GetInt(_price_count_ID) && _buttonImage != null)
            _buttonImage.Sprite = _greySprite;
    }

    /// <summary>Reports a purchase of <paramref name="itemName"/> with the number of purchases in this menu.</summary>
    protected void SendItemEvent(string itemName)
        => ServicesDI.get.GetSingle<IAnalyticsService>()?.ItemIncrementalEvent(itemName, _incrementCount);

    /// <summary>One level more, held at <see cref="int.MaxValue"/>.</summary>
    internal static int NextLevel(int level) => level == int.MaxValue ? level : level + 1;

    /// <summary>Twice the price, held at <see cref="int.MaxValue"/> once doubling would leave the 32-bit range.</summary>
    internal static int DoublePrice(int price) => price > int.MaxValue / 2 ? int.MaxValue : price * 2;
}
