namespace VornicTools;

/// <summary>The common base of every event class of the <see cref="EventBus"/>; the hub stores events under it.</summary>
public abstract class BaseEventBusAction
{
}
