using System.Collections;
using Reef;

namespace _Game.Scripts.Infrastructure;

/// <summary>Loads a scene by name in a routine on the runner (the persistent bootstrapper), so the routine survives the scene change.</summary>
public sealed class SceneLoader
{
    private readonly ICoroutineRunner _coroutineRunner;

    public SceneLoader(ICoroutineRunner coroutineRunner) => _coroutineRunner = coroutineRunner;

    /// <summary>Loads <paramref name="name"/> replacing the loaded scenes, then calls <paramref name="onLoaded"/>; a scene already active is not loaded again.</summary>
    public void LoadScene(string name, Action? onLoaded = null) => _coroutineRunner.StartCoroutine(LoadSceneEnum(name, onLoaded));

    private static IEnumerator LoadSceneEnum(string name, Action? onLoaded)
    {
        if (SceneManager.GetActiveScene().Name == name)
        {
            onLoaded?.Invoke();
            yield break;
        }

        // A name missing from the build gives no operation; the engine has logged the error already.
        var waitNextScene = SceneManager.LoadSceneAsync(name);
        if (waitNextScene is null) yield break;
        while (!waitNextScene.IsDone) yield return null;

        onLoaded?.Invoke();
    }
}
