namespace Statrix;

/// <summary>The 23 notifications of the live component, all without arguments.</summary>
/// <remarks>
/// Field-like events: adding and removing swap the list atomically. The frame step raises the scene, pause and
/// resume notifications on every copy; the others are raised on <see cref="Instance"/> by the operation of the same stem.
/// </remarks>
public partial class EventManager
{
    public event EmptyEventHandler? NewSceneEvent;
    public event EmptyEventHandler? PauseEvent;
    public event EmptyEventHandler? ResumeEvent;
    public event EmptyEventHandler? StartLevelEvent;
    public event EmptyEventHandler? LevelWinEvent;
    public event EmptyEventHandler? LevelLoseEvent;
    public event EmptyEventHandler? InappShopButtonClickEvent;
    public event EmptyEventHandler? InappItemButtonClickEvent;
    public event EmptyEventHandler? InappPurchaseCompletedEvent;
    public event EmptyEventHandler? InappPurchaseFailedEvent;
    public event EmptyEventHandler? InappPurchaseCancelledEvent;
    public event EmptyEventHandler? InappPurchaseRefundedEvent;
    public event EmptyEventHandler? InappPurchaseRestoredEvent;
    public event EmptyEventHandler? LootAppendEvent;
    public event EmptyEventHandler? LootConsumeEvent;
    public event EmptyEventHandler? StartSceneEvent;
    public event EmptyEventHandler? ButtonClickEvent;
    public event EmptyEventHandler? GameOverEvent;
    public event EmptyEventHandler? RevenueLogEvent;
    public event EmptyEventHandler? RevenueLogWithDataEvent;
    public event EmptyEventHandler? LogEventEvent;
    public event EmptyEventHandler? LogTimedEventEvent;
    public event EmptyEventHandler? EndTimedEventEvent;

    private void ClearNotifications()
    {
        NewSceneEvent = null;
        PauseEvent = null;
        ResumeEvent = null;
        StartLevelEvent = null;
        LevelWinEvent = null;
        LevelLoseEvent = null;
        InappShopButtonClickEvent = null;
        InappItemButtonClickEvent = null;
        InappPurchaseCompletedEvent = null;
        InappPurchaseFailedEvent = null;
        InappPurchaseCancelledEvent = null;
        InappPurchaseRefundedEvent = null;
        InappPurchaseRestoredEvent = null;
        LootAppendEvent = null;
        LootConsumeEvent = null;
        StartSceneEvent = null;
        ButtonClickEvent = null;
        GameOverEvent = null;
        RevenueLogEvent = null;
        RevenueLogWithDataEvent = null;
        LogEventEvent = null;
        LogTimedEventEvent = null;
        EndTimedEventEvent = null;
    }
}
