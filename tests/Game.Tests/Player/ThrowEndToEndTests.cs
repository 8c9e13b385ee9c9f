/*
 * Drives the booted game through its throwing path and counts what comes out of the static
 * PlayerEventsHolder events. One test goes through the pointer only: it taps the start button,
 * then drags and releases the joystick until a school is hit. The other sets the started flag
 * itself and calls ThrowFromTwin, so only the bomb's fall and explosion are under test. Both need
 * Boot and RunUntilLevel before any scene object can be looked up.
 */
using System.Numerics;
using _Game.Scripts.Data;
using _Game.Scripts.Events;
using _Game.Scripts.Flocking;
using _Game.Scripts.Player;
using _Game.Scripts.UI;
using Game.Build;
using Reef;

namespace Game.Tests.Player;

public sealed class ThrowEndToEndTests
{
    [Fact]
    public void The_booted_game_opens_at_the_start_button_and_a_joystick_throw_at_a_school_kills_fish_for_money_and_points()
    {
        using var g = new GameTestWorld();
        g.Test.Input.ScreenSize = (540, 960);
        g.Boot();
        g.RunUntilLevel();
        int points = 0, money = 0, explosions = 0, throws = 0;
        PlayerEventsHolder.OnThrow += () => throws++;
        PlayerEventsHolder.OnBombExplosion += _ => explosions++;
        PlayerEventsHolder.OnUpdatePoints += p => points += p;
        PlayerEventsHolder.OnUpdateMoney += m => money += m;
        // Read after the boot, so that the stored default is already in this figure and the later
        // difference is only what the throws earned.
        int storedBefore = Preferences.GetInt(DataKeyHolder.MONEY_KEY);

        g.Test.Tap(Centre(EngineObject.FindFirstObjectByType<GameMenuSystem>()!._startButton!.GetComponent<RectTransform>()!));
        Assert.True(g.Test.RunUntil(() => GameLoopGlobalData.isGameStarted, 60));

        var aiming = EngineObject.FindFirstObjectByType<TargetIndicatorSystem>()!;
        var shooting = EngineObject.FindFirstObjectByType<BombShootingSystem>()!;
        float fullDeflection = JoystickPanel.FullDeflectionPixels(aiming._joystick!);
        var finger = new Vector2(270, 120);
        // Stops at the first throw that scores; the remainder picks schools 0, 1, 2, 3, 0, 1 over
        // six attempts.
        for (int attempt = 0; attempt < 6 && points == 0; attempt++)
        {
            Assert.True(g.Test.RunUntil(() => BombShootingSystem.canShoot && shooting.HeldBomb != null, 300));
            var school = EngineObject.FindObjectsByType<Flock>()[attempt % 4].Transform.Position;
            // Dividing by the indicator's offsets turns a world position into a share of full
            // deflection: a school at half of _xOffset gives 0.5, so the finger travels half of
            // fullDeflection pixels on that axis.
            var deflection = new Vector2(school.X / aiming._xOffset, school.Z / aiming._zOffset);
            g.Test.Input.Press(finger);
            g.Test.Frame();
            g.Test.Input.MoveTo(finger + deflection * fullDeflection);
            g.Test.RunSeconds(0.8f);
            g.Test.Input.Release();
            g.Test.RunSeconds(2f);
        }

        Assert.True(points > 0, "no fish was killed in six throws");
        Assert.Equal(throws, explosions); // a bomb falling through the surface into a school explodes once
        Assert.True(money > 0);
        Assert.Equal(storedBefore + money, Preferences.GetInt(DataKeyHolder.MONEY_KEY));
        Assert.True(BombShootingSystem.canShoot);
        Assert.Empty(g.Test.Errors);
    }

    [Fact]
    public void A_bomb_that_falls_through_the_surface_into_a_crowd_of_fish_explodes_once()
    {
        using var g = new GameTestWorld();
        g.Boot();
        g.RunUntilLevel();
        GameLoopGlobalData.isGameStarted = true;
        int explosions = 0;
        PlayerEventsHolder.OnBombExplosion += _ => explosions++;
        var shooting = EngineObject.FindFirstObjectByType<BombShootingSystem>()!;
        Assert.True(g.Test.RunUntil(() => shooting.HeldBomb != null, 30));

        // Revived fish come back together at the origin: a crowd the falling bomb touches all at once (held still here).
        foreach (var unit in EngineObject.FindObjectsByType<FlockUnit>().Take(8))
        {
            unit.Enabled = false;
            unit.Transform.Position = new Vector3(0, -0.22f, 0);
        }
        // The target lies at -0.5, below the fish at -0.22, so the bomb meets the crowd before it
        // gets there.
        shooting.ThrowFromTwin(new Vector3(0, -0.5f, 0));
        g.Test.RunSeconds(2f);

        Assert.Equal(1, explosions);
    }

    private static Vector2 Centre(RectTransform rect)
    {
        // Corners 0 and 2 are diagonal, so their mean is the centre: (100, 200) and (300, 260)
        // give (200, 230).
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2(corners[0].X + corners[2].X, corners[0].Y + corners[2].Y) / 2f;
    }
}
