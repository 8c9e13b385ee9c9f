namespace Vornic.Internal.Advertisement;

/// <summary>The SDK's internal ad manager, held as <see cref="VornicInternal.Advertisement"/>.</summary>
public sealed class AdvertisementManager
{
    public void Initialize()
    {
    }
}
