using VornLogging;

namespace VornEvents;

public partial class VornEvents
{
    /// <summary>The hub's tagged logger; the bridges write their debug lines and failures through it too.</summary>
    public static readonly VornLogger vornLogger = VornLogger.GetInstance("VornEvents: ");
}
