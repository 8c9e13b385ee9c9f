namespace _Game.Scripts.Infrastructure;

/// <summary>Marker of the plain services held by <see cref="ServicesDI"/>.</summary>
public interface IService
{
}
