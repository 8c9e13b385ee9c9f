namespace _Game.Scripts.Events;

/// <summary>Marker of every object that <see cref="InterfaceEventsService"/> can register.</summary>
public interface IGlobalSubscriber
{
}
