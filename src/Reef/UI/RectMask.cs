namespace Reef;

/// <summary>Clips the UI below it to this object's rectangle: the host clips drawing, and the pointer cannot hit what lies outside.</summary>
public sealed class RectMask : UIBehaviour
{
}
