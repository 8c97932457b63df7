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
    private int textsTotal = -1;
    private string[] texts = [];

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
            label.text = TextFor(shownCount, shownTotal);
        }
    }

    // Every "n/total" of a round is made when the total changes, so a catch builds no string.
    private string TextFor(int count, int total)
    {
        if (total != textsTotal && total >= 0 && total <= 10_000)
        {
            textsTotal = total;
            texts = new string[total + 1];
            for (int i = 0; i <= total; i++)
            {
                texts[i] = Text(i, total);
            }
        }

        return total == textsTotal && count >= 0 && count < texts.Length ? texts[count] : Text(count, total);
    }

    private static string Text(int count, int total) =>
        count.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
}
