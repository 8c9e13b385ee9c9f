using Reef;
using VornicTools.CameraManager;
using CameraManagerComponent = VornicTools.CameraManager.CameraManager;

namespace VornicTools.Samples.Pages.Cameras;

/// <summary>
/// The cameras page's read-out: the blend playing (its progress, then when it ended, or that the camera asked for is
/// already live) and the shakes, those still running apart from those fading out after "Stop all".
/// </summary>
public class CamerasPageView : Behaviour
{
    public Label? blendLabel;
    public Label? shakeLabel;
    private string _target = "";
    private float _startedAt;
    private bool _blending;
    private int _shownPercent = -1;
    private (int Running, int Stopping) _shownShakes = (-1, -1);
    private readonly HashSet<Shake> _stopping = [];

    /// <summary>How many blends reported their end.</summary>
    public int BlendsEnded { get; private set; }

    /// <summary>Switches with <paramref name="play"/> and follows the blend to <paramref name="target"/>.</summary>
    public void Switch(ManagedCamera target, string name, Action<CameraManagerComponent> play)
    {
        var manager = CameraManagerComponent.Instance;
        if (manager == null) return;
        if (ReferenceEquals(manager.CurrentManagedCamera, target))
        {
            // Nothing to blend; say so rather than leave the press without an answer.
            _blending = false;
            if (blendLabel != null) blendLabel.Text = $"{name} is already live";
            return;
        }
        _target = name;
        _startedAt = Time.UnscaledTime;
        _blending = true;
        _shownPercent = -1;
        play(manager);
    }

    /// <summary>Stops every running shake; they fade out over a second, and the read-out says so at once.</summary>
    public void StopAllShakes()
    {
        foreach (var shake in CameraManagerComponent.shakes) _stopping.Add(shake);
        CameraManagerComponent.ShakeStopAll(false);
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
            int percent = (int)(manager.CurrentTransition.Progression * 100f);
            if (percent != _shownPercent)
            {
                _shownPercent = percent;
                blendLabel.Text = $"blending to {_target}: {percent}%";
            }
        }
        var shakes = CameraManagerComponent.shakes;
        _stopping.RemoveWhere(s => !shakes.Contains(s));
        var counts = (shakes.Count - _stopping.Count, _stopping.Count);
        if (counts != _shownShakes && shakeLabel != null)
        {
            _shownShakes = counts;
            shakeLabel.Text = ShakeText(counts.Item1, counts.Item2);
        }
    }

    private static string ShakeText(int running, int stopping)
    {
        if (running == 0 && stopping == 0) return "no shake";
        string text = running == 0 ? "" : running == 1 ? "1 shake running" : $"{running} shakes running";
        if (stopping == 0) return text;
        return (text.Length == 0 ? "" : text + ", ") + (stopping == 1 ? "1 stopping" : $"{stopping} stopping");
    }
}
