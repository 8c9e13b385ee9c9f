using Reef;
using LevelManagerComponent = VornicTools.LevelManager.LevelManager;

namespace VornicTools.Samples.Pages.Levels;

/// <summary>
/// The example game controller: loads level 0 when created and goes to the next level whenever the active level's
/// <c>OnFinish</c> event is raised on the event bus, so levels follow one another for ever and the sequence decides
/// what comes after the last authored one. Its handlers leave the bus when it is destroyed.
/// </summary>
public class GameManager : Behaviour
{
    [SerializeField] public LevelManagerComponent? m_levelManager;
    [SerializeField] public int m_levelIndex;

    /// <summary>Progress of the level loading now (0..1), or 1 once it is ready.</summary>
    public float LoadProgress { get; private set; }

    /// <summary>The number of level loads that finished.</summary>
    public int LevelsReady { get; private set; }

    protected override void Awake()
    {
        m_levelIndex = 0;
        EventBus.Get<ExampleTemplateLevel.OnFinish>().AddListener(OnLevelFinished);
        EventBus.Get<ExampleSceneLevel.OnFinish>().AddListener(OnLevelFinished);
        Load();
    }

    protected override void OnDestroy()
    {
        EventBus.Get<ExampleTemplateLevel.OnFinish>().RemoveListener(OnLevelFinished);
        EventBus.Get<ExampleSceneLevel.OnFinish>().RemoveListener(OnLevelFinished);
    }

    /// <summary>Raises the <c>OnFinish</c> event of the active level's kind.</summary>
    public void NextLevel()
    {
        if (m_levelManager == null) return;
        switch (m_levelManager.ActiveLevel)
        {
            case ExampleTemplateLevel:
                EventBus.Get<ExampleTemplateLevel.OnFinish>().Invoke();
                break;
            case ExampleSceneLevel:
                EventBus.Get<ExampleSceneLevel.OnFinish>().Invoke();
                break;
        }
    }

    private void OnLevelFinished()
    {
        m_levelIndex++;
        Load();
    }

    private void Load()
    {
        if (m_levelManager == null) return;
        LoadProgress = 0f;
        m_levelManager.LoadLevel(m_levelIndex, null, p => LoadProgress = p, () =>
        {
            LoadProgress = 1f;
            LevelsReady++;
        });
    }
}
