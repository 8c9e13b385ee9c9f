using _Game.Scripts.Data;
using Reef;

namespace _Game.Scripts.Bomb;

/// <summary>Counts a fish of its kind as killed whenever it is disabled (a killed fish vanishes that way).</summary>
public sealed class FishEventData : Behaviour
{
    /// <summary>The fish kind: "fish_1" … "fish_4"; anything else counts nothing.</summary>
    public string name = string.Empty;

    protected override void OnDisable() => ChooseEvent();

    /// <summary>Adds one to the run-state counter of this kind.</summary>
    public void ChooseEvent()
    {
        switch (name)
        {
            case "fish_1": GameLoopGlobalData.fish_01_Count++; break;
            case "fish_2": GameLoopGlobalData.fish_02_Count++; break;
            case "fish_3": GameLoopGlobalData.fish_03_Count++; break;
            case "fish_4": GameLoopGlobalData.fish_04_Count++; break;
        }
    }
}
