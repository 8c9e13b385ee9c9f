/*
 * Provides a playable miniature game for the autoplay tests, and the IPlayView through which the
 * bot reads it. The constructor builds the UI, and FakeGame.Update applies the rules on every
 * frame. The start button records a time, Update then opens the input and shows the joystick, a
 * pointer release fixes the landing point, and Explode removes fish until the win reveals the
 * next-level button. Both halves share state: the view's members read FakeGame's flags, and
 * FakeGame moves the reticle and hides the fish held by FakePlay. Tests add fish and shop items
 * first and then call MakeBot.
 */
using System.Numerics;
using Game.Build.Autoplay;
using Reef;
using Reef.Testing;

namespace Game.Tests.Autoplay;

/// <summary>
/// A tiny stand-in for the game, on the engine's real UI: a start button, a shop, a joystick whose deflection sets
/// the point a reticle glides to (the z axis reversed, so the bot must learn it), fish in two groups, a throw on
/// release that explodes 1.2 s later and removes the fish within the radius, a win after enough kills and a
/// next-level button. Only the bot's input reaches it.
/// </summary>
internal sealed class FakePlay : IDisposable, IPlayView
{
    public const float Radius = 2f;

    private readonly List<Transform> _fish = [];
    private readonly List<(Button Button, int Price, string Name)> _shop = [];

    public FakePlay(int killsToWin = 7)
    {
        Test = new TestWorld(new WorldOptions { ConsoleLog = false, ScreenWidth = 540, ScreenHeight = 960 });
        // Collects every debug message of the world's log, so a debug line from any other source
        // would land among the decisions too.
        Test.World.Log.MessageReceived += e => { if (e.Level == LogLevel.Debug) Decisions.Add(e.Message); };
        // An empty scene is registered so that LoadFirstScene has one to load; the objects are
        // created by hand below.
        Test.World.Build.Add("Fake", _ => { });
        Test.World.LoadFirstScene(0);

        Game = new GameObject("Game").AddComponent<FakeGame>();
        // Update dereferences Play, so it must be set before the first frame runs.
        Game.Play = this;
        Game.KillsToWin = killsToWin;
        var canvas = UIObject.CreateCanvas("Canvas");
        StartButton = MakeButton(canvas, new Vector2(0, -300), "Start");
        // The press stores just the time; FakeGame.Update starts the game 0.2 s later. A test can
        // therefore alter the stored time to simulate a press that is ignored.
        StartButton.OnClick.AddListener(() => Game.StartPressedAt = Test.World.Time.Time);
        Next = MakeButton(canvas, new Vector2(0, 0), "Next");
        Next.OnClick.AddListener(() => NextLevelClicks++);
        Next.GameObject.SetActive(false);

        var area = MakeRect<Image>(canvas, new Vector2(1080, 900), new Vector2(0, -500));
        // The area is invisible but still receives the pointer for the joystick. The background
        // opts out of raycasts below so that it does not take the press instead.
        area.Color = Color.Clear;
        Joystick = area.GameObject.AddComponent<Joystick>();
        var background = MakeRect<Image>(area, new Vector2(300, 300), Vector2.Zero);
        background.RaycastTarget = false;
        Joystick.Background = background.RectTransform;
        // Hidden until FakeGame.Update starts the game, so the joystick cannot be used from the
        // menu.
        area.GameObject.SetActive(false);

        Reticle = new GameObject("Reticle").Transform;
        Money = 300;
    }

    public TestWorld Test { get; }

    public FakeGame Game { get; }

    public List<string> Decisions { get; } = [];

    public int NextLevelClicks { get; private set; }

    public List<int> Purchases { get; } = [];

    public void AddFish(float x, float z)
    {
        var fish = new GameObject("Fish").Transform;
        fish.Position = new Vector3(x, -0.2f, z);
        _fish.Add(fish);
    }

    public void AddShopItem(string name, int price, Vector2 at)
    {
        var button = MakeButton(UIObject.CreateCanvas("Shop"), at, name);
        // Taken before the item is added, so it equals the item's position in the list and stays
        // right for this button when more items follow.
        int index = _shop.Count;
        button.OnClick.AddListener(() =>
        {
            // A press without enough money changes nothing and is not recorded as a purchase.
            if (Money < _shop[index].Price) return;
            Money -= _shop[index].Price;
            Purchases.Add(index);
        });
        _shop.Add((button, price, name));
    }

    public AutoplayBot MakeBot(AutoplayOptions? options = null)
    {
        var bot = new AutoplayBot(Test.World, this, null, options);
        // Installing the bot as the input source is what makes its presses reach the UI and
        // FakeGame.
        Test.World.InputSource = bot;
        return bot;
    }

    private static Button MakeButton(Component parent, Vector2 at, string name)
        => MakeRect<Image>(parent, new Vector2(300, 120), at, name).GameObject.AddComponent<Button>();

    private static T MakeRect<T>(Component parent, Vector2 size, Vector2 at, string name = "Rect") where T : Component, new()
    {
        var rect = UIObject.Create(name, UIObject.EnsureRect(parent.GameObject), size);
        rect.AnchoredPosition = at;
        return rect.GameObject.AddComponent<T>();
    }

    // IPlayView

    public void Refresh() { }

    /// <summary>
    /// A constant non-null object, so the view reports the same level for its whole life, even
    /// after a win.
    /// </summary>
    public object? Level => this;

    public Button StartButton { get; }

    public int Money { get; set; }

    public int ShopItemCount => _shop.Count;

    public Button? ShopButton(int index) => _shop[index].Button;

    public int ShopPrice(int index) => _shop[index].Price;

    public string ShopName(int index) => _shop[index].Name;

    public bool InputOpen => Game.Started;

    public Joystick Joystick { get; }

    public Transform Reticle { get; }

    public bool CanThrow => Game.CanThrow;

    public float BombRadius => Radius;

    /// <summary>
    /// Packs the live fish at the front of the caller's array and returns their number; entries
    /// beyond it are left untouched. The array must have room for them, or the write throws.
    /// </summary>
    public int GetFish(Transform[] fish)
    {
        int n = 0;
        foreach (var f in _fish)
            if (f.GameObject.ActiveSelf) fish[n++] = f;
        return n;
    }

    public bool IsLiveFish(Transform fish) => fish.GameObject.ActiveSelf;

    public bool Won => Game.Won;

    public Button Next { get; }

    /// <summary>
    /// Null until the win, although the button exists from the constructor on.
    /// </summary>
    public Button? NextLevelButton => Game.Won ? Next : null;

    Button? IPlayView.StartButton => StartButton;

    Joystick? IPlayView.Joystick => Joystick;

    Transform? IPlayView.Reticle => Reticle;

    public IEnumerable<Transform> Fish => _fish;

    public void Dispose() => Test.Dispose();

    /// <summary>The rules: input opens 0.2 s after start; a release throws at the reticle; the blast removes fish 1.2 s later.</summary>
    internal sealed class FakeGame : Behaviour
    {
        public FakePlay Play = null!;
        public int KillsToWin;
        /// <summary>
        /// Negative means the start button has not been pressed.
        /// </summary>
        public float StartPressedAt = -1;
        public bool Started;
        public bool CanThrow = true;
        public bool Won;
        public int Kills;
        public List<(Vector3 At, int Killed)> Explosions { get; } = [];
        /// <summary>
        /// The time at which the pending blast goes off; negative means none is pending.
        /// </summary>
        private float _explodeAt = -1;
        private Vector3 _landing;

        protected override void Update()
        {
            float now = Time.TimeSinceStart;
            if (!Started && StartPressedAt >= 0 && now >= StartPressedAt + 0.2f && !Won)
            {
                Started = true;
                Play.Joystick.GameObject.SetActive(true);
            }
            // Before the start and after the win, neither the reticle nor a blast is processed.
            if (!Started) return;

            var reticle = Play.Reticle;
            // Every new press begins aiming from the origin, wherever the last throw left the
            // reticle.
            if (Input.GetMouseButtonDown(0)) reticle.Position = Vector3.Zero;
            var d = Play.Joystick.Direction;
            // A deflection of (1, 0) aims at x = 5 and (0, 1) at z = -6. The clamps hold the
            // target inside that rectangle.
            var target = new Vector3(Math.Clamp(d.X * 5f, -5f, 5f), 0, Math.Clamp(d.Y * -6f, -6f, 6f));
            // Covers a share of the remaining distance per frame: at 60 frames a second, 12 / 60 =
            // 0.2. The clamp to 1 stops a frame longer than 1/12 s from overshooting the target.
            reticle.Position += (target - reticle.Position) * Math.Clamp(Time.DeltaTime * 12f, 0f, 1f);

            if (Input.GetMouseButtonUp(0) && CanThrow)
            {
                CanThrow = false;
                // The landing point is copied at the release, so later movement of the reticle
                // does not shift the blast.
                _landing = reticle.Position;
                _explodeAt = now + 1.2f;
            }
            if (_explodeAt >= 0 && now >= _explodeAt) Explode();
        }

        private void Explode()
        {
            _explodeAt = -1;
            int killed = 0;
            foreach (var fish in Play.Fish)
            {
                var p = fish.Position;
                // Fish already removed are skipped, so none is counted twice. Distance is taken in
                // x and z, ignoring the fish's height.
                if (!fish.GameObject.ActiveSelf || Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(_landing.X, _landing.Z)) > Radius) continue;
                fish.GameObject.SetActive(false);
                killed++;
            }
            Explosions.Add((_landing, killed));
            Kills += killed;
            // Restored before the win check, so another throw is possible as soon as the blast has
            // been counted.
            CanThrow = true;
            if (Kills < KillsToWin) return;
            Won = true;
            // StartPressedAt keeps its old value, so without the Won test in Update the game would
            // start again on the next frame.
            Started = false;
            Play.Next.GameObject.SetActive(true);
        }
    }
}
