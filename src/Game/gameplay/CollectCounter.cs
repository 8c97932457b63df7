using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>Shows how many of the tagged objects a <see cref="Collectioner"/> has collected, as "n/total".</summary>
public class CollectCounter : Component
{
    public Collectioner? collector;

    public UILabel? label;

    private int shownCount = -1;
    private int shownTotal = -1;

    protected override void LateUpdate()
    {
        if (collector is null || label is null)
        {
            return;
        }

        // Rebuilt only when a number changes.
        if (collector.CurrentCount != shownCount || collector.TotalCount != shownTotal)
        {
            shownCount = collector.CurrentCount;
            shownTotal = collector.TotalCount;
            label.text = shownCount.ToString(CultureInfo.InvariantCulture) + "/" + shownTotal.ToString(CultureInfo.InvariantCulture);
        }
    }
}
