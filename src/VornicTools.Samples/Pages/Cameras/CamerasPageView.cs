/*
 * Keeps two status labels current and rewrites them only when their number changes. Switch notes
 * the target and start time, then runs the caller's transition; Update polls the manager for the
 * percentage while that blend runs; BlendEnded, which the caller passes as the transition's
 * callback, replaces it with the elapsed time. Shakes need no call here, as Update reads their
 * shared list.
 */
using Reef;
using VornicTools.CameraManager;
using CameraManagerComponent = VornicTools.CameraManager.CameraManager;

namespace VornicTools.Samples.Pages.Cameras;

/// <summary>The cameras page's read-out: the blend playing (its progress, then when it ended) and the running shakes.</summary>
public class CamerasPageView : Behaviour
{
    public Label? blendLabel;
    public Label? shakeLabel;
    private string _target = "";
    private float _startedAt;
    private bool _blending;
    /// <summary>
    /// -1 matches no real percentage, so the first reading is written even when it is 0.
    /// </summary>
    private int _shownPercent = -1;
    private int _shownShakes = -1;

    /// <summary>How many blends reported their end.</summary>
    public int BlendsEnded { get; private set; }

    /// <summary>Switches with <paramref name="play"/> and follows the blend to <paramref name="target"/>.</summary>
    public void Switch(ManagedCamera target, string name, Action<CameraManagerComponent> play)
    {
        var manager = CameraManagerComponent.Instance;
        if (manager == null || ReferenceEquals(manager.CurrentManagedCamera, target)) return;
        // State is set before play runs: should the transition call BlendEnded at once, setting
        // _blending afterwards would undo its reset.
        _target = name;
        _startedAt = Time.UnscaledTime;
        _blending = true;
        _shownPercent = -1;
        play(manager);
    }

    /// <summary>The end-of-blend callback of the page's switches.</summary>
    public void BlendEnded()
    {
        BlendsEnded++;
        _blending = false;
        if (blendLabel != null)
            blendLabel.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "at {0}: blend ended after {1:0.00} s", _target, Time.UnscaledTime - _startedAt);
    }

    protected override void Update()
    {
        var manager = CameraManagerComponent.Instance;
        if (_blending && manager != null && manager.CurrentTransition != null && blendLabel != null)
        {
            // The cast truncates: a progression of 0.429 shows as 42%.
            int percent = (int)(manager.CurrentTransition.Progression * 100f);
            if (percent != _shownPercent)
            {
                _shownPercent = percent;
                blendLabel.Text = $"blending to {_target}: {percent}%";
            }
        }
        int running = CameraManagerComponent.shakes.Count;
        if (running != _shownShakes && shakeLabel != null)
        {
            _shownShakes = running;
            shakeLabel.Text = running == 0 ? "no shake" : running == 1 ? "1 shake running" : $"{running} shakes running";
        }
    }
}
