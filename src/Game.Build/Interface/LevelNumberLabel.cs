using System.Globalization;
using _Game.Scripts.Data;
using _Game.Scripts.Infrastructure;
using Reef;

namespace Game.Build;

/// <summary>Shows "level N" of the level being played on its label, read on the first frame (the heads-up display during play).</summary>
internal sealed class LevelNumberLabel : Behaviour
{
    protected override void Start()
    {
        var label = GetComponent<Label>();
        int level = ServicesDI.get.GetSingle<ILevelDataService>()?.GetLevel() ?? 1;
        if (label != null) label.Text = string.Format(CultureInfo.InvariantCulture, "level {0}", level);
    }
}
