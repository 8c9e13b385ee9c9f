using Reef;

namespace Game.Build.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>Frames a button must keep the same place and size (its pop-in finished) before the bot presses it.</summary>
    private const int StableFramesToPress = 3;

    private bool _shopDecided;
    private int _shopChoice = -1;
    private int _moneyBefore;
    private bool _clicking;
    private int _stableFrames;
    private Rect _lastRect;

    private void Shop()
    {
        if (!_shopDecided)
        {
            if (InPhase < Options.MenuPause) return;
            _shopDecided = true;
            _shopChoice = -1;
            if (_random.Value >= Options.ShopChance)
            {
                Note("no shopping this time");
                Enter(AutoplayPhase.Starting);
                return;
            }
            _shopChoice = CheapestAffordable();
            if (_shopChoice < 0)
            {
                Note($"would shop, but nothing is affordable with money {_view.Money}");
                Enter(AutoplayPhase.Starting);
                return;
            }
            _moneyBefore = _view.Money;
            Note($"buys {_view.ShopName(_shopChoice)} for {_view.ShopPrice(_shopChoice)} with money {_moneyBefore}");
        }

        if (_clicking && !_finger.IsDown)
        {
            // The click was made last frame; the purchase shows in the money.
            if (_view.Money < _moneyBefore) Note($"bought {_view.ShopName(_shopChoice)}, money now {_view.Money}");
            else Note($"the purchase of {_view.ShopName(_shopChoice)} did not go through");
            Enter(AutoplayPhase.Starting);
            return;
        }
        if (Click(_view.ShopButton(_shopChoice), _view.ShopName(_shopChoice))) return;
        if (InPhase > Options.PhaseTimeout)
        {
            Note($"the {_view.ShopName(_shopChoice)} button never became pressable; starting without it");
            Enter(AutoplayPhase.Starting);
        }
    }

    private int CheapestAffordable()
    {
        int money = _view.Money, best = -1;
        for (int i = 0; i < _view.ShopItemCount; i++)
        {
            int price = _view.ShopPrice(i);
            if (price <= money && (best < 0 || price < _view.ShopPrice(best))) best = i;
        }
        return best;
    }

    private void PressStart()
    {
        if (_view.InputOpen)
        {
            Note("play has begun");
            _finger.Up();
            Enter(_map.IsUsable ? AutoplayPhase.Aiming : AutoplayPhase.Calibrating);
            return;
        }
        if (_clicking && !_finger.IsDown)
        {
            // Pressed; input opens a moment later. Wait for it, pressing again only after the timeout.
            TimedOut(Options.PhaseTimeout / 2, "start of play");
            return;
        }
        Click(_view.StartButton, "start");
        TimedOut(Options.PhaseTimeout, "pressable start button");
    }

    private void PressNextLevel()
    {
        if (_clicking && !_finger.IsDown)
        {
            Enter(AutoplayPhase.Restarting);
            return;
        }
        Click(_view.NextLevelButton, "next level");
        TimedOut(Options.PhaseTimeout, "pressable next-level button");
    }

    private void AwaitNextLevel()
    {
        // A new level is noticed in Think; until then the old one stays on screen.
        if (TimedOut(Options.PhaseTimeout / 2, "next level")) Enter(AutoplayPhase.Won);
    }

    /// <summary>
    /// One frame of a click on <paramref name="button"/>: once it is pressable and has kept still for a few frames the
    /// finger goes down at its centre, and lifts the next frame. True while a click is under way (this frame pressed or released).
    /// </summary>
    private bool Click(Button? button, string what)
    {
        if (_clicking)
        {
            if (!_finger.IsDown) return false;
            _finger.Up();
            return true;
        }
        if (button == null || !_targets.IsPressable(button, Ui, out var centre))
        {
            _stableFrames = 0;
            return false;
        }
        var rect = _targets.ScreenRect(button.GetComponent<RectTransform>()!);
        _stableFrames = rect == _lastRect ? _stableFrames + 1 : 0;
        _lastRect = rect;
        if (_stableFrames < StableFramesToPress) return false;
        Note($"presses {what} at {Format(centre)}");
        _finger.Down(centre);
        _clicking = true;
        return true;
    }
}
