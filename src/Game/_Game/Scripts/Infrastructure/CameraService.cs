using System.Collections;
using Reef;

namespace _Game.Scripts.Infrastructure;

/// <summary>
/// Camera effects of the game scene: makes one registered virtual camera live, shakes it through its noise when a
/// bomb explodes, eases its field of view when aiming starts and stops, and switches slow motion. Every effect runs
/// on scaled game time.
/// </summary>
public sealed class CameraService : Behaviour
{
    private const float NormalFixedStep = 0.02f;

    /// <summary>The gameplay camera, registered as <see cref="VIRTUAL_CAMERA_TYPE.MAIN"/>.</summary>
    [SerializeField] internal VirtualCamera? main_camera;

    /// <summary>Seconds a shake lasts.</summary>
    public float ShakeDuration = 0.3f;

    /// <summary>Noise amplitude gain while shaking.</summary>
    public float ShakeAmplitude = 1.2f;

    /// <summary>Noise frequency gain while shaking.</summary>
    public float ShakeFrequency = 2f;

    /// <summary>Time scale during slow motion.</summary>
    [SerializeField] internal float _slowMotionValue = 0.25f;

    /// <summary>Seconds of shake left.</summary>
    public float ShakeElapsedTime;

    private CameraNoise? virtualCameraNoise;
    private VirtualCamera? previous_camera;
    private Dictionary<VIRTUAL_CAMERA_TYPE, VirtualCamera?> camera_dictionary = [];

    /// <summary>The live camera: the one switched to last.</summary>
    public VirtualCamera? LiveCamera => previous_camera;

    protected override void Start() => Init();

    private void Init()
    {
        camera_dictionary = new Dictionary<VIRTUAL_CAMERA_TYPE, VirtualCamera?> { [VIRTUAL_CAMERA_TYPE.MAIN] = main_camera };
        previous_camera = main_camera;
        virtualCameraNoise = NoiseOf(previous_camera);
        SwitchCamera(VIRTUAL_CAMERA_TYPE.MAIN);
    }

    /// <summary>Makes the camera of <paramref name="type"/> live; switching to the live one re-activates it.</summary>
    public void SwitchCamera(VIRTUAL_CAMERA_TYPE type)
    {
        if (previous_camera != null) previous_camera.GameObject.SetActive(false);
        previous_camera = camera_dictionary[type];
        virtualCameraNoise = NoiseOf(previous_camera);
        if (previous_camera != null) previous_camera.GameObject.SetActive(true);
    }

    /// <summary>Shakes the live camera for <see cref="ShakeDuration"/>; a shake during a shake starts the full duration again.</summary>
    public void DoShake()
    {
        virtualCameraNoise = NoiseOf(previous_camera);
        ShakeElapsedTime = ShakeDuration;
    }

    protected override void Update() => ShakeUpdate();

    /// <summary>Constant-strength noise while shake time is left, then silence at once.</summary>
    public void ShakeUpdate()
    {
        if (virtualCameraNoise == null) return;
        if (ShakeElapsedTime > 0f)
        {
            virtualCameraNoise.AmplitudeGain = ShakeAmplitude;
            virtualCameraNoise.FrequencyGain = ShakeFrequency;
            ShakeElapsedTime -= Time.DeltaTime;
        }
        else
        {
            virtualCameraNoise.AmplitudeGain = 0f;
            ShakeElapsedTime = 0f;
        }
    }

    public void ResetShake()
    {
        if (virtualCameraNoise == null) return;
        virtualCameraNoise.AmplitudeGain = 0f;
        virtualCameraNoise.FrequencyGain = 0f;
    }

    /// <summary>
    /// Eases the live camera's field of view toward <paramref name="end_value"/> (degrees): each frame it moves by the
    /// fraction t of the remaining distance, t growing by frame time x <paramref name="time"/> (a speed, 1 / seconds).
    /// The first step runs now; a zoom already running keeps running.
    /// </summary>
    public void DoZoomCameraOnce(float end_value, float time) => StartCoroutine(ZoomOnce(end_value, time));

    /// <summary>Two legs of the same easing: toward <paramref name="start_value"/>, then toward <paramref name="end_value"/>.</summary>
    public void DoZoomCamera(float start_value, float end_value, float speed_factor_x)
        => StartCoroutine(ZoomTwice(start_value, end_value, speed_factor_x));

    /// <summary>Slows time to <see cref="_slowMotionValue"/> for <paramref name="slow_time"/> seconds of scaled time, then restores it.</summary>
    public void DoSlowMotion(Action? onFinish, float slow_time)
    {
        Time.TimeScale = _slowMotionValue;
        Time.FixedDeltaTime = Time.TimeScale * NormalFixedStep;
        StartCoroutine(SlowMotion(onFinish, slow_time));
    }

    private IEnumerator ZoomOnce(float endValue, float speed)
    {
        for (float t = 0f; t <= 1f; t += Time.DeltaTime * speed)
        {
            StepFieldOfView(endValue, t);
            yield return null;
        }
    }

    private IEnumerator ZoomTwice(float startValue, float endValue, float speed)
    {
        for (float t = 0f; t <= 1f; t += Time.DeltaTime * speed)
        {
            StepFieldOfView(startValue, t);
            yield return null;
        }
        for (float t = 0f; t <= 1f; t += Time.DeltaTime * speed)
        {
            StepFieldOfView(endValue, t);
            yield return null;
        }
    }

    private void StepFieldOfView(float target, float t)
    {
        if (previous_camera == null) return;
        float fov = previous_camera.FieldOfView;
        previous_camera.FieldOfView = fov + (target - fov) * t;
    }

    private static IEnumerator SlowMotion(Action? onFinish, float slowTime)
    {
        yield return new WaitForSeconds(slowTime);
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = NormalFixedStep;
        onFinish?.Invoke();
    }

    private static CameraNoise? NoiseOf(VirtualCamera? camera) => camera == null ? null : camera.GetComponent<CameraNoise>();
}
