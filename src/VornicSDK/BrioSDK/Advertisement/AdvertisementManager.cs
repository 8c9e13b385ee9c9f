using Reef;
using Vornic.Internal;

namespace Vornic.BrioSDK.Advertisement;

/// <summary>The SDK's public ad manager, a component on the "VornicSDK" object reached as <see cref="VornicSDK.Advertisement"/>.</summary>
public sealed class AdvertisementManager : Behaviour
{
    public void Initialize() => VornicInternal.Advertisement.Initialize();
}
