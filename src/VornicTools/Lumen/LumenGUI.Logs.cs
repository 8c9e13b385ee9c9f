using Reef;

namespace VornicTools.Lumen;

public sealed partial class LumenGUI
{
    /// <summary>Lines the logs tab keeps; the oldest line is reused for a new message beyond it.</summary>
    public const int MaxLogs = 1000;

    /// <summary>The current log lines, oldest first.</summary>
    public List<Label> logs = [];

    /// <summary>The zone of the time stamps; local time unless set (tests set UTC).</summary>
    public TimeZoneInfo timeZone = TimeZoneInfo.Local;

    /// <summary>Write the stamp's hours, minutes and seconds with two digits each ("[09:05:03]") instead of bare ("[9:5:3]").</summary>
    public bool paddedTimes;

    private bool _logging;
    private bool _followLogs;
    private Log? _subscribed;

    /// <summary>Starts receiving the world's log lines.</summary>
    protected override void OnEnable()
    {
        _subscribed = GameObject.World.Log;
        _subscribed.MessageReceived += HandleLog;
    }

    /// <summary>Stops receiving the log lines.</summary>
    protected override void OnDisable()
    {
        if (_subscribed != null) _subscribed.MessageReceived -= HandleLog;
        _subscribed = null;
    }

    /// <summary>The engine log's notification: one line per message.</summary>
    public void HandleLog(LogEntry entry) => Log(entry.Message, entry.Exception?.StackTrace ?? string.Empty, entry);

    /// <summary>
    /// Adds a line: the type's icon (error, warning, log; none for exceptions), " [h:m:s] " in local time (without
    /// padding unless <see cref="paddedTimes"/>), then the message. The trace is not shown. Past <see cref="MaxLogs"/> lines the oldest is reused.
    /// </summary>
    public void Log(string log, string trace, LogEntry type)
    {
        // A message logged while a line is made (a copy's warning) would come back here.
        if (_logging || logAgent == null || logsHolder == null) return;
        _logging = true;
        try
        {
            Label? line = null;
            if (logs.Count >= MaxLogs)
            {
                var oldest = logs[0];
                logs.RemoveAt(0);
                // A line destroyed from outside is replaced by a new one.
                if (oldest != null)
                {
                    oldest.Transform.SetAsLastSibling();
                    line = oldest;
                }
            }
            if (line == null)
            {
                var go = Instantiate(logAgent, logsHolder.Transform);
                line = go.GetComponent<Label>();
                if (line == null) { Destroy(go); return; }
            }
            line.Text = string.Empty;
            if (settings != null) line.FontSize = settings.Header;
            var now = TimeZoneInfo.ConvertTime(GameObject.World.WallClock.UtcNow, timeZone);
            line.Text = Icon(type) + " [" + Stamp(now, paddedTimes) + "] " + log;
            line.GameObject.SetActive(true);
            logs.Add(line);
            _followLogs |= AtEnd();
        }
        finally { _logging = false; }
    }

    /// <summary>The time of day of a stamp, "h:m:s", each part with two digits when <paramref name="padded"/>.</summary>
    public static string Stamp(DateTimeOffset time, bool padded)
        => padded
            ? time.ToString("HH':'mm':'ss", System.Globalization.CultureInfo.InvariantCulture)
            : time.Hour + ":" + time.Minute + ":" + time.Second;

    /// <summary>
    /// Keeps the newest line in view: when the logs page opens, and when lines come while it shows its end. A page the
    /// user scrolled back stays where it is until scrolled to the end again.
    /// </summary>
    protected override void LateUpdate()
    {
        if (!_followLogs || logsPanel == null || !logsPanel.GameObject.ActiveInHierarchy) return;
        _followLogs = false;
        if (logsPanel.GameObject.GetComponent<ScrollRect>() is not { } scroll) return;
        // The page may have been hidden at the frame's layout (just opened), or lines came since: size it first.
        UISystem.ForceRebuildLayoutImmediate(logsPanel);
        scroll.Velocity = System.Numerics.Vector2.Zero;
        scroll.VerticalNormalizedPosition = 0f;
    }

    /// <summary>The logs page shows its last line: hidden (it opens at its end), everything fits, or it is scrolled to the bottom.</summary>
    private bool AtEnd()
    {
        if (logsPanel == null || logsHolder == null || logsPanel.GameObject.GetComponent<ScrollRect>() is not { } scroll) return false;
        if (!logsPanel.GameObject.ActiveInHierarchy) return true;
        return logsHolder.Size.Y <= logsPanel.Size.Y + 1f || scroll.VerticalNormalizedPosition <= 0.01f;
    }

    /// <summary>The logs page was opened: show its newest line.</summary>
    private void FollowLogs() => _followLogs = true;

    /// <summary>The icon markup of an entry's type.</summary>
    public static string Icon(LogEntry entry)
    {
        if (entry.Exception is not null) return string.Empty;
        return entry.Level switch
        {
            LogLevel.Error => "<sprite name=error>",
            LogLevel.Warning => "<sprite name=warning>",
            _ => "<sprite name=log>",
        };
    }

    /// <summary>Destroys every log line.</summary>
    public void ClearLogs()
    {
        foreach (var line in logs)
            if (line != null) Destroy(line.GameObject);
        logs.Clear();
    }
}
