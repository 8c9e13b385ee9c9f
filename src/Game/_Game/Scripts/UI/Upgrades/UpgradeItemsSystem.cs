/*
 * Scales the listed transforms up to full size one by one in a coroutine, which Start launches
 * unless the level service is missing or reports level 1; calling ShowItems launches it regardless
 * of level.
 */
using System.Collections;
using _Game.Scripts.Data;
using _Game.Scripts.Infrastructure;
using Reef;

namespace _Game.Scripts.UI.Upgrades;

/// <summary>Pops the shop items in one after another (0.25 seconds apart) when the menu opens, from level 2 on.</summary>
public sealed class UpgradeItemsSystem : Behaviour
{
    private static readonly WaitForSeconds s_step = new(0.25f);

    [SerializeField] internal List<Transform?> _itemsList = [];

    protected override void Start()
    {
        var levelData = ServicesDI.get.GetSingle<ILevelDataService>();
        if (levelData is not null && levelData.GetLevel() != 1) ShowItems();
    }

    public void ShowItems() => StartCoroutine(ShowItemsEnum());

    private IEnumerator ShowItemsEnum()
    {
        for (int i = 0; i < _itemsList.Count; i++)
        {
            var item = _itemsList[i];
            // An empty slot is skipped before the wait, so it leaves no gap: with A, null, B, item
            // B starts 0.25 seconds after A.
            if (item == null) continue;
            item.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack);
            yield return s_step;
        }
    }
}
