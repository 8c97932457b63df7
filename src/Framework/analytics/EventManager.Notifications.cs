namespace Statrix;

/// <summary>The 23 notifications of the live component, all without arguments.</summary>
/// <remarks>
/// Field-like events: adding and removing swap the list atomically. The frame step raises the scene, pause and
/// resume notifications on every copy; the others are raised on <see cref="Instance"/> by the operation of the same stem.
/// </remarks>
public partial class EventManager
{
    /// <summary>The active scene's name changed; raised by the frame step on this copy, after <see cref="StartScene"/> reported it.</summary>
    public event EmptyEventHandler? NewSceneEvent;
    /// <summary>The time scale is 0; raised by the frame step on every frame while it stays 0, not only when it drops.</summary>
    public event EmptyEventHandler? PauseEvent;
    /// <summary>The time scale came back from 0; raised once by the frame step.</summary>
    public event EmptyEventHandler? ResumeEvent;
    /// <summary><see cref="StartLevel"/> was reported.</summary>
    public event EmptyEventHandler? StartLevelEvent;
    /// <summary><see cref="LevelWin"/> was reported.</summary>
    public event EmptyEventHandler? LevelWinEvent;
    /// <summary><see cref="LevelLose"/> was reported.</summary>
    public event EmptyEventHandler? LevelLoseEvent;
    /// <summary><see cref="InappShopButtonClick"/> was reported.</summary>
    public event EmptyEventHandler? InappShopButtonClickEvent;
    /// <summary><see cref="InappItemButtonClick"/> was reported.</summary>
    public event EmptyEventHandler? InappItemButtonClickEvent;
    /// <summary><see cref="InappPurchaseCompleted"/> was reported.</summary>
    public event EmptyEventHandler? InappPurchaseCompletedEvent;
    /// <summary><see cref="InappPurchaseFailed"/> was reported.</summary>
    public event EmptyEventHandler? InappPurchaseFailedEvent;
    /// <summary><see cref="InappPurchaseCancelled"/> was reported.</summary>
    public event EmptyEventHandler? InappPurchaseCancelledEvent;
    /// <summary><see cref="InappPurchaseRefunded"/> was reported.</summary>
    public event EmptyEventHandler? InappPurchaseRefundedEvent;
    /// <summary><see cref="InappPurchaseRestored"/> was reported.</summary>
    public event EmptyEventHandler? InappPurchaseRestoredEvent;
    /// <summary><see cref="LootAppend"/> was reported.</summary>
    public event EmptyEventHandler? LootAppendEvent;
    /// <summary><see cref="LootConsume"/> was reported.</summary>
    public event EmptyEventHandler? LootConsumeEvent;
    /// <summary><see cref="StartScene"/> was reported, by the game or by the frame step's scene tracking.</summary>
    public event EmptyEventHandler? StartSceneEvent;
    /// <summary><see cref="ButtonClick"/> was reported.</summary>
    public event EmptyEventHandler? ButtonClickEvent;
    /// <summary><see cref="GameOver"/> was reported.</summary>
    public event EmptyEventHandler? GameOverEvent;
    /// <summary><see cref="SXlogRevenue"/> was reported.</summary>
    public event EmptyEventHandler? RevenueLogEvent;
    /// <summary><see cref="SXlogRevenueWithData"/> was reported.</summary>
    public event EmptyEventHandler? RevenueLogWithDataEvent;
    /// <summary>A custom event was sent by either <c>LogEvent</c>; a cached one raises it when replayed.</summary>
    public event EmptyEventHandler? LogEventEvent;
    /// <summary>A timed event was started by either <c>LogTimedEvent</c>; a cached one raises it when replayed.</summary>
    public event EmptyEventHandler? LogTimedEventEvent;
    /// <summary><see cref="EndTimedEvent"/> was sent; a cached one raises it when replayed.</summary>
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
