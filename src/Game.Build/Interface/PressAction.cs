using Reef;

namespace Game.Build;

/// <summary>Runs an action the moment the pointer goes down on its object (before any game step sees the press).</summary>
internal sealed class PressAction : UIBehaviour, IPointerDownHandler
{
    internal Action? OnPress;

    public void OnPointerDown(PointerEventData eventData) => OnPress?.Invoke();
}
