/*
 * Tests the rewarded-video button and the yes/no popup against a ControllerWorld, whose fake
 * back-end decides whether a video is available. The constructor initializes the ad controller and
 * wires a button that stays inactive, so each test picks the moment of the first enabling. Tests
 * change the fake's state, run frames and then read the button, its images or the recorded ad
 * events.
 */
using System.Numerics;
using Reef;
using VornicTools.BrioManager.Advertisements.RewardedButtons;

namespace Vornic.Tests.BrioManager;

public sealed class RewardedButtonTests : IDisposable
{
    private readonly ControllerWorld _w = new();
    private readonly RewardedButtonSwitchSprite _button;
    private readonly Image _ring;

    public RewardedButtonTests()
    {
        // The banner is switched off before Initialize, which leaves only rewarded ads for these
        // tests to deal with.
        _w.Ads.showBannerAtStart = false;
        _w.Ads.Initialize();
        var go = UIObject.Create("Rewarded").GameObject;
        // While the object is inactive its button, images and placement can be assigned before the
        // first enabling uses them.
        go.SetActive(false);
        _button = go.AddComponent<RewardedButtonSwitchSprite>();
        _button.button = go.AddComponent<Button>();
        _button.image = UIObject.Create("Icon", go.GetComponent<RectTransform>()).GameObject.AddComponent<Image>();
        _ring = UIObject.Create("Ring", go.GetComponent<RectTransform>()).GameObject.AddComponent<Image>();
        _button.imageProgression = _ring;
        _button.rewardedPlacement = "shop";
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Each_enabling_counts_an_offer_and_picks_up_availability_that_changed_while_disabled()
    {
        _w.BackEnd.RewardedAvailable = false;
        _w.Test.Frame();
        _button.GameObject.SetActive(true);
        Assert.False(_button.button!.Interactable);
        _button.GameObject.SetActive(false);

        // The change comes while the button is disabled, so it has to read the current state when
        // it is enabled again.
        _w.BackEnd.RewardedAvailable = true;
        _w.Test.Frame();
        _button.GameObject.SetActive(true);
        Assert.True(_button.button.Interactable);
        // Each enabling gives two events, one general and one for the placement, even in the first
        // round when no video was available.
        Assert.Equal(["AdsEstimation:Rewarded:Propose", "AdsEstimation:Rewarded:Placement:shop:Propose",
            "AdsEstimation:Rewarded:Propose", "AdsEstimation:Rewarded:Placement:shop:Propose"], _w.AdEvents());
    }

    [Fact]
    public void A_press_plays_the_video_and_reports_its_outcome_and_without_a_video_only_the_before_event_fires()
    {
        var seen = new List<string>();
        _button.OnClickBeforeRewarded.AddListener(() => seen.Add("before"));
        _button.OnClickAfterRewarded.AddListener(r => seen.Add("after " + r));
        _w.Test.Frame();
        _button.GameObject.SetActive(true);

        _button.OnClick();
        // Invoking the pending callback with true ends the video as rewarded, which produces
        // "after True". The second press finds no video, so it adds just "before" and the request
        // count stays at 1.
        _w.BackEnd.PendingRewarded!(true);
        _w.BackEnd.RewardedAvailable = false;
        _w.Test.Frame();
        _button.OnClick();
        Assert.Equal(["before", "after True", "before"], seen);
        Assert.Equal(1, _w.BackEnd.RewardedRequests);
    }

    [Fact]
    public void While_unavailable_the_icon_spins_in_45_degree_jumps_and_stops_square_once_available()
    {
        _button.rotateVideoNotAvailable = true;
        _w.BackEnd.RewardedAvailable = false;
        _w.Test.Frame();
        _button.GameObject.SetActive(true);
        var angles = new HashSet<float>();
        for (int i = 0; i < 90; i++)
        {
            _w.Test.Frame();
            float z = Rotations.ToEuler(_button.image!.Transform.LocalRotation).Z;
            // Rounding to two decimals keeps float noise from adding extra entries to the set.
            angles.Add(MathF.Round(z, 2));
        }
        Assert.True(angles.Count >= 6, $"the icon visits most of its 8 positions ({angles.Count})");
        // Each angle is compared with its nearest multiple of 45, so a smooth rotation would fail
        // here.
        Assert.All(angles, a => Assert.Equal(0f, MathF.Round(a / 45f) * 45f - a, 2));

        _w.BackEnd.RewardedAvailable = true;
        _w.Test.Frame();
        Assert.Equal(Quaternion.Identity, _button.image!.Transform.LocalRotation);
    }

    /// <summary>
    /// The value is rounded down to a multiple of 360 / steps. With 8 steps 359 gives 7 × 45 = 315,
    /// and -10 goes down to -45 rather than up to 0; with 4 steps 100 gives 90.
    /// </summary>
    [Theory]
    [InlineData(10f, 8, 0f)]
    [InlineData(44.9f, 8, 0f)]
    [InlineData(45f, 8, 45f)]
    [InlineData(359f, 8, 315f)]
    [InlineData(-10f, 8, -45f)]
    [InlineData(100f, 4, 90f)]
    public void The_spin_angle_is_the_step_at_or_below_the_value(float value, int steps, float angle)
        => Assert.Equal(angle, RewardedButtonSwitchSprite.SteppedAngle(value, steps), 3);

    [Fact]
    public void The_ring_drains_in_2_s_stops_when_disabled_and_is_hidden_at_the_next_enabling()
    {
        _w.Test.Frame();
        _button.GameObject.SetActive(true);
        Assert.False(_ring.GameObject.ActiveSelf);
        _button.StartProgression(2f);
        Assert.True(_ring.GameObject.ActiveSelf);
        _w.Test.RunSeconds(1f);
        // After 1 s of 2 the ring is about half full; the range leaves room for the frame steps.
        // The next 1.05 s run a little past the end, so the fill is exactly 0.
        Assert.InRange(_ring.FillAmount, 0.45f, 0.55f);
        _w.Test.RunSeconds(1.05f);
        Assert.Equal(0f, _ring.FillAmount);

        _button.StartProgression(2f);
        _w.Test.RunSeconds(1f);
        _button.GameObject.SetActive(false);
        // Disabling freezes the fill at its current value, and a further second must not change
        // it.
        float stopped = _ring.FillAmount;
        _w.Test.RunSeconds(1f);
        Assert.Equal(stopped, _ring.FillAmount);
        _button.GameObject.SetActive(true);
        Assert.False(_ring.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_no_button_stays_locked_for_its_delay_even_at_time_scale_0_then_fades_in()
    {
        var popup = UIObject.Create("YesNo").GameObject;
        popup.SetActive(false);
        var yesNo = popup.AddComponent<ButtonYesNoRewarded>();
        var group = UIObject.Create("No", popup.GetComponent<RectTransform>()).GameObject.AddComponent<CanvasGroup>();
        yesNo.noButtonCanvasGroup = group;
        // With scaled time stopped, the lock and the fade can only progress on unscaled time.
        Time.TimeScale = 0f;
        popup.SetActive(true);

        // The checks fall at 0.9 s, 1.1 s and 1.4 s: locked and invisible, then usable, then fully
        // faded in. The lock therefore has to end between the first two.
        _w.Test.RunSeconds(0.9f);
        Assert.False(group.Interactable || group.BlocksRaycasts);
        Assert.Equal(0f, group.Alpha);
        _w.Test.RunSeconds(0.2f);
        Assert.True(group.Interactable && group.BlocksRaycasts);
        _w.Test.RunSeconds(0.3f);
        Assert.Equal(1f, group.Alpha);

        // Enabling the popup again starts over, with the button locked and invisible.
        popup.SetActive(false);
        popup.SetActive(true);
        Assert.False(group.Interactable);
        Assert.Equal(0f, group.Alpha);
    }
}
