using _Game.Scripts.Data;
using _Game.Scripts.Events;
using _Game.Scripts.Player;
using Reef;

namespace Game.Tests.UI;

public sealed class PlayFeedbackTests
{
    private static void TapKey(BootedInterface ui, Key key)
    {
        ui.Test.Input.Key(key, true);
        ui.Test.Frame();
        ui.Test.Input.Key(key, false);
        ui.Test.Frame();
    }

    [Fact]
    public void A_throw_marks_its_landing_a_release_during_the_flight_is_refused_and_ready_pops_for_the_next_bomb()
    {
        using var ui = new BootedInterface();
        var feedback = ui.Find<Build.PlayFeedback>();
        var marker = feedback.Marker!.GameObject;
        TapKey(ui, Key.Enter);
        ui.Test.RunSeconds(0.5f);
        var hint = ui.Find<Build.FirstPlayHint>().GameObject;
        Assert.True(hint.ActiveInHierarchy);

        TapKey(ui, Key.Space);                                  // a throw at the centre
        Assert.True(ui.Test.RunUntil(() => marker.ActiveSelf, 120));
        Assert.False(hint.ActiveInHierarchy);
        Assert.Equal(1, Preferences.GetInt(Build.FirstPlayHint.PreferenceKey));
        TapKey(ui, Key.Space);                                  // again while the bomb flies: refused
        Assert.Equal(1, feedback.RefusedThrows);
        Assert.True(feedback.Refused!.GameObject.ActiveSelf);

        Assert.True(ui.Test.RunUntil(() => !marker.ActiveSelf, 300)); // gone with the explosion
        Assert.True(ui.Test.RunUntil(() => feedback.ReadyCue!.Transform.LocalScale.X > 0.5f, 120));
    }

    [Fact]
    public void An_unaffordable_upgrade_wobbles_and_flashes_not_enough_coins()
    {
        using var ui = new BootedInterface();
        var card = ui.Find<Build.ShopFeedback>("RADIUS");
        ui.Click(ui.Find<Button>("Buy", "RADIUS"));
        ui.Test.RunFrames(6);

        Assert.Equal(1, card.Refusals);
        Assert.True(ui.Find<RectTransform>("NotEnoughCoins").GameObject.ActiveSelf);
        Assert.NotEqual(System.Numerics.Quaternion.Identity, card.Transform.LocalRotation);
        ui.Test.RunSeconds(1.5f);
        Assert.False(ui.Find<RectTransform>("NotEnoughCoins").GameObject.ActiveSelf);
        Assert.Equal(100, Preferences.GetInt(DataKeyHolder.MONEY_KEY));
    }

    [Fact]
    public void The_hint_stays_away_once_a_level_was_won()
    {
        using var ui = new BootedInterface(() => Preferences.SetInt(DataKeyHolder.LEVEL_ID, 1));
        ui.Click(ui.Find<Button>("StartButton"));
        ui.Test.RunSeconds(0.5f);
        Assert.False(ui.Find<Build.FirstPlayHint>().GameObject.ActiveInHierarchy);
    }
}

public sealed class LabelSpreadTests
{
    [Fact]
    public void The_plus_labels_of_one_explosion_spread_apart_and_a_later_one_starts_where_it_is_put()
    {
        using var g = new GameTestWorld();
        g.World.MakeCurrent();
        var template = Build.PlusOneTemplate.Create();
        var labels = g.World.GetSystem<_Game.Scripts.Bomb.PlusOneLabels>();
        var at = new System.Numerics.Vector3(1, 0, 2);

        var shown = Enumerable.Range(0, 6).Select(_ => labels.Show(template, at).Transform.Position).ToList();
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                Assert.True(System.Numerics.Vector3.Distance(shown[i], shown[j]) >= 1.1f, $"labels {i} and {j} overlap");

        g.Test.Frame();
        Assert.Equal(at, labels.Show(template, at).Transform.Position);
    }
}
