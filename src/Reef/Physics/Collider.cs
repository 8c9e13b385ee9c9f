namespace Reef;

/// <summary>Base of the physics shapes. A trigger reports contacts instead of blocking.</summary>
public abstract class Collider : Behaviour
{
    [SerializeField] private bool _isTrigger;

    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }
}
