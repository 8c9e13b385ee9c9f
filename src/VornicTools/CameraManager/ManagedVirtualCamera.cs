using Reef;

namespace VornicTools.CameraManager;

/// <summary>A managed plain virtual camera; behaves exactly like <see cref="ManagedCamera"/>.</summary>
public class ManagedVirtualCamera : ManagedCamera
{
    /// <summary>The virtual camera, typed; the base's when not set.</summary>
    [SerializeField] protected VirtualCamera? virtualCamera;

    /// <summary>The same camera as <see cref="ManagedCamera.VirtualCameraBase"/>, with its own type.</summary>
    public VirtualCamera? VirtualCamera => virtualCamera != null ? virtualCamera : virtualCamera = VirtualCameraBase;
}
