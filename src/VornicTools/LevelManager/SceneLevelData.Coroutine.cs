using System.Collections;
using Reef;

namespace VornicTools.LevelManager;

public partial class SceneLevelData
{
    /// <summary>
    /// The hidden host of scene levels' routines (level data are assets and cannot run routines). Made on first use in
    /// the scene active at that moment, and made again if that scene goes away.
    /// </summary>
    [Singleton(DontDestroyOnLoadMode.Disable, MultipleInstanceMode.Replace, AutoCreateMode.Enable, DestroyMode.WholeObject)]
    public class Coroutine : Singleton<Coroutine>
    {
        /// <summary>Hidden from scene listings (the editor's hierarchy, the inspector).</summary>
        public bool IsHidden { get; private set; }

        /// <summary>Runs <paramref name="coroutine"/> as a routine of the host; null when no host can be made.</summary>
        public static Reef.Coroutine? Start(IEnumerator coroutine)
        {
            var host = Instance;
            return host == null ? null : host.StartCoroutine(coroutine);
        }

        /// <summary>Hides the host object from scene listings.</summary>
        protected override void Start()
        {
            IsHidden = true;
        }
    }
}
