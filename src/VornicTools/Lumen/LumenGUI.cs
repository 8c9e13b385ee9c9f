using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Reef;

namespace VornicTools.Lumen;

/// <summary>
/// The on-device inspector window. The "agents" tab has one row (<see cref="Minion"/>) per component with marked
/// members, each holding an agent per marked field and method; the "logs" tab lists the engine log's messages with
/// an icon and a time stamp. One agent at a time can be taken out and watched alone at the bottom of the screen.
/// Rows and agents are rebuilt from scratch on every <see cref="Show"/>. <see cref="toggleKey"/> (F1) opens and
/// closes it. Its object survives scene loads. Part of the window: partial files for the logs and for focus.
/// </summary>
public sealed partial class LumenGUI : Behaviour
{
    /// <summary>Agent templates.</summary>
    public GameObject? toggleAgent, fieldAgent, dropAgent, sliderAgent, counterAgent, vectorAgent, methodAgent;

    /// <summary>A row template (carries a <see cref="Minion"/>).</summary>
    public GameObject? minionAgent;

    /// <summary>One log line (a label).</summary>
    public GameObject? logAgent;

    /// <summary>The window, the row container, the two tab pages, the log container, the header bar.</summary>
    public RectTransform? self, content, agentsPanel, logsPanel, logsHolder, header;

    /// <summary>The backdrop.</summary>
    public Image? background;

    /// <summary>The one-line hint the agents tab shows while it has no rows.</summary>
    public GameObject? emptyHint;

    /// <summary>The text of the agents tab while no component in the scene is marked.</summary>
    public const string EmptyHintText = "No components marked for the inspector in this scene";

    /// <summary>The two tab buttons' images, tinted for the open tab.</summary>
    public Image? agentsButtonImage, logsButtonImage;

    /// <summary>The text sizes and colours of the window.</summary>
    public Settings? settings;

    /// <summary>The window is open.</summary>
    public bool shown;

    /// <summary>The current rows.</summary>
    public List<Minion> minions = [];

    /// <summary>The key that opens and closes the window; <see cref="Key.None"/> for none.</summary>
    public Key toggleKey = Key.F1;

    private Coroutine? _rebuild;
    private readonly List<Behaviour> _scan = [];

    /// <summary>Survives scene loads (at the root), opens on the agents tab and builds the rows.</summary>
    protected override void Start()
    {
        if (Transform.Parent == null) DontDestroyOnLoad(GameObject);
        OpenAgents();
        Refresh();
    }

    /// <summary>Opens or closes the window on <see cref="toggleKey"/>.</summary>
    protected override void Update()
    {
        if (toggleKey != Key.None && Input.GetKeyDown(toggleKey)) Toggle();
    }

    /// <summary>Shows the agents tab.</summary>
    public void OpenAgents() => Open(agents: true);

    /// <summary>Shows the logs tab, at its newest line.</summary>
    public void OpenLogs() => Open(agents: false);

    private void Open(bool agents)
    {
        if (agentsPanel != null) agentsPanel.GameObject.SetActive(agents);
        if (logsPanel != null) logsPanel.GameObject.SetActive(!agents);
        if (!agents) FollowLogs();
        if (settings == null) return;
        if (agentsButtonImage != null) agentsButtonImage.Color = agents ? settings.button : settings.dark;
        if (logsButtonImage != null) logsButtonImage.Color = agents ? settings.dark : settings.button;
    }

    /// <summary>Rebuilds every row from a scan of the loaded scenes' components.</summary>
    public void Refresh()
    {
        Clear();
        if (self != null)
        {
            self.AnchorMin = Vector2.Zero;
            self.AnchorMax = Vector2.One;
            self.OffsetMin = Vector2.Zero;
            self.OffsetMax = Vector2.Zero;
            self.Transform.SetAsLastSibling();
        }
        if (logAgent != null) logAgent.SetActive(false);

        _scan.Clear();
        _scan.AddRange(FindObjectsByType<Behaviour>());
        Lumen.Scan(_scan);
        _scan.Clear();

        foreach (var record in Lumen.minions)
        {
            if (minionAgent == null || content == null) break;
            var rowObject = Instantiate(minionAgent, content.Transform);
            var row = rowObject.GetComponent<Minion>();
            if (row == null) { Destroy(rowObject); continue; }
            row.manager = this;
            if (row.title != null) row.title.Text = Title(record.mono);
            foreach (var method in record.methods) AddMethod(row, record.mono, method);
            foreach (var reference in record.fields)
            {
                var agent = Agent(record.mono, reference.field, reference.attribute);
                if (agent == null)
                {
                    var f = record.mono.GetType().GetField(reference.field, BindingFlags.Instance | BindingFlags.Public);
                    var type = f?.GetValue(record.mono)?.GetType() ?? f?.FieldType;
                    Logger.Log((type?.Name ?? reference.field) + " isn't supported (yet) in the Lumen inspector :(", record.mono);
                    continue;
                }
                agent.GameObject.SetActive(true);
                agent.manager = row;
                if (row.fieldHolder != null) agent.Transform.SetParent(row.fieldHolder.Transform, false);
                row.agents.Add(agent);
            }
            if (row.fieldLayout != null) row.fieldLayout.CellSize = CellSize;
            rowObject.SetActive(true);
            minions.Add(row);
        }
        ShowEmptyHint();
        if (_rebuild != null) StopCoroutine(_rebuild);
        _rebuild = IsActiveAndEnabled ? StartCoroutine(Rebuild()) : null;
    }

    private void AddMethod(Minion row, Behaviour mono, Lumen.MethodReference method)
    {
        if (methodAgent == null) return;
        var go = Instantiate(methodAgent, row.Transform);
        go.SetActive(true);
        if (go.GetComponent<MethodAgent>() is not { } agent)
        {
            Logger.Log("Something went wrong when referencing " + method, mono);
            Destroy(go);
            return;
        }
        agent.manager = row;
        agent.Load(method.info, mono, method.attribute);
        row.agents.Add(agent);
    }

    /// <summary>Destroys every row.</summary>
    public void Clear()
    {
        foreach (var row in minions)
            if (row != null) Destroy(row.GameObject);
        minions.Clear();
        ShowEmptyHint();
    }

    /// <summary>
    /// The agent for field <paramref name="f"/> of <paramref name="m"/>, chosen by the field's current value and the
    /// attribute's range and step; null for a field holding nothing or of a type no agent edits.
    /// </summary>
    public Agent? Agent(Behaviour m, string f, Lumen.Command attribute)
    {
        ArgumentNullException.ThrowIfNull(m);
        ArgumentNullException.ThrowIfNull(attribute);
        var info = m.GetType().GetField(f, BindingFlags.Instance | BindingFlags.Public);
        object? current = info?.GetValue(m);
        Agent? agent;
        Action<Agent>? load = null;
        switch (current)
        {
            case float:
                if (attribute.rangeFloat.LengthSquared() >= 1e-10f)
                {
                    agent = Make(sliderAgent);
                    var r = attribute.rangeFloat;
                    load = a => ((SliderAgent)a).Load(r.X, r.Y);
                }
                else if (attribute.stepFloat == 0f) agent = Make(fieldAgent);
                else
                {
                    agent = Make(counterAgent);
                    float step = attribute.stepFloat;
                    load = a => ((CounterAgent)a).Load(step);
                }
                break;
            case int:
                if (attribute.rangeInt != (0, 0))
                {
                    agent = Make(sliderAgent);
                    var (min, max) = attribute.rangeInt;
                    load = a => ((SliderAgent)a).Load(min, max);
                }
                else if (attribute.stepInt != 0)
                {
                    agent = Make(counterAgent);
                    int step = attribute.stepInt;
                    load = a => ((CounterAgent)a).Load(step);
                }
                else agent = Make(fieldAgent);
                break;
            case string:
                agent = Make(fieldAgent);
                break;
            case bool:
                agent = Make(toggleAgent);
                break;
            case Enum:
                agent = Make(dropAgent);
                break;
            case Vector2 or Vector3:
                agent = Make(vectorAgent);
                break;
            default:
                return null;
        }
        if (agent == null) return null;
        agent.GameObject.SetActive(true);
        agent.target = m;
        agent.field = f;
        if (load != null) load(agent);
        else agent.Load();
        return agent;
    }

    private static Agent? Make(GameObject? template)
    {
        if (template == null) return null;
        var go = Instantiate(template);
        var agent = go.GetComponent<Agent>();
        if (agent == null) Destroy(go);
        return agent;
    }

    /// <summary>Refreshes the rows, then shows the header and the backdrop (the logs page at its newest line).</summary>
    public void Show()
    {
        Refresh();
        if (header != null) header.GameObject.SetActive(true);
        if (background != null) background.GameObject.SetActive(true);
        shown = true;
        FollowLogs();
    }

    /// <summary>Closes the window (its header and backdrop); the rows are kept.</summary>
    public void Hide()
    {
        if (header != null) header.GameObject.SetActive(false);
        if (background != null) background.GameObject.SetActive(false);
        shown = false;
    }

    /// <summary>Opens or closes the window; does nothing while an agent is watched.</summary>
    public void Toggle()
    {
        if (Focusing()) return;
        if (shown) Hide();
        else Show();
    }

    /// <summary>Sets the window's scale (<see cref="Settings.size"/>) and re-applies it to rows, titles and log lines.</summary>
    public void Resize(float size)
    {
        if (settings == null) return;
        settings.size = size;
        var records = Lumen.minions;
        for (int i = 0; i < records.Count && i < minions.Count; i++)
        {
            var row = minions[i];
            if (row == null) continue;
            if (row.fieldLayout != null) row.fieldLayout.CellSize = CellSize;
            if (row.title != null) row.title.Text = Title(records[i].mono);
        }
        foreach (var line in logs)
            if (line != null) line.FontSize = settings.Header;
    }

    /// <summary>Removes a row (if it still exists).</summary>
    public void Destroy(Minion m)
    {
        if (m == null || m.IsDestroyPending) return;
        minions.Remove(m);
        Destroy(m.GameObject);
        ShowEmptyHint();
    }

    private void ShowEmptyHint()
    {
        if (emptyHint != null && emptyHint.ActiveSelf != (minions.Count == 0)) emptyHint.SetActive(minions.Count == 0);
    }

    /// <summary>Removes an agent (if it still exists), and its row when that has no agents left.</summary>
    public void Destroy(Agent a)
    {
        if (a == null || a.IsDestroyPending) return;
        var row = a.manager;
        row.OrNull()?.agents.Remove(a);
        Destroy(a.GameObject);
        if (row != null && row.agents.Count == 0) Destroy(row);
    }

    /// <summary>Cell of a field agent: (400, 200) x size.</summary>
    private Vector2 CellSize => new Vector2(400f, 200f) * (settings.OrNull()?.size ?? 1f);

    /// <summary>A row's title: the component's type and its object's name, in rich text.</summary>
    public string Title(Behaviour mono)
    {
        ArgumentNullException.ThrowIfNull(mono);
        string p = Number(settings.OrNull()?.Paragraph ?? 9f), h = Number(settings.OrNull()?.Header ?? 15.75f);
        return "<size=" + p + ">Class </size><size=" + h + "><b>" + mono.GetType().Name + "</b></size><size=" + p
            + "> GameObject </size><size=" + h + "><b>" + mono.GameObject.Name + "</b></size>";
    }

    private static string Number(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>After a frame, the fresh rows are laid out at once.</summary>
    public IEnumerator Rebuild()
    {
        yield return null;
        if (content == null) yield break;
        UISystem.ForceRebuildLayoutImmediate(content);
        _rebuild = null;
    }
}
