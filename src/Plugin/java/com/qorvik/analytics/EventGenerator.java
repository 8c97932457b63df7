package com.qorvik.analytics;

import java.util.HashMap;

/**
 * The analytics side of the native plug-in: every event method forwards its name, JNI signature and arguments
 * to the desktop stand-in through the registered native method {@code call}. Nothing is answered.
 */
public final class EventGenerator {
    private EventGenerator() {
    }

    private static native Object call(String method, String signature, Object[] arguments);

    public static void generateStartSceneEvent(int sceneID, String sceneName) {
        call("generateStartSceneEvent", "(ILjava/lang/String;)V", new Object[] {sceneID, sceneName});
    }

    public static void generateButtonClickEvent(String buttonName) {
        call("generateButtonClickEvent", "(Ljava/lang/String;)V", new Object[] {buttonName});
    }

    public static void generateGameOverEvent(String mode) {
        call("generateGameOverEvent", "(Ljava/lang/String;)V", new Object[] {mode});
    }

    public static void generateLootAppendEvent(String name, int volume) {
        call("generateLootAppendEvent", "(Ljava/lang/String;I)V", new Object[] {name, volume});
    }

    public static void generateLootConsumeEvent(String name, String target, int volume) {
        call("generateLootConsumeEvent", "(Ljava/lang/String;Ljava/lang/String;I)V", new Object[] {name, target, volume});
    }

    public static void generateStartLevelEvent(String name, String mode) {
        call("generateStartLevelEvent", "(Ljava/lang/String;Ljava/lang/String;)V", new Object[] {name, mode});
    }

    public static void generateWinLevelEvent(String name, String mode) {
        call("generateWinLevelEvent", "(Ljava/lang/String;Ljava/lang/String;)V", new Object[] {name, mode});
    }

    public static void generateLevelLoseEvent(String name, String mode) {
        call("generateLevelLoseEvent", "(Ljava/lang/String;Ljava/lang/String;)V", new Object[] {name, mode});
    }

    public static void generateInAppShopButtonClickEvent() {
        call("generateInAppShopButtonClickEvent", "()V", new Object[] {});
    }

    public static void generateInAppItemButtonClickEvent(String name, String inappItemID) {
        call("generateInAppItemButtonClickEvent", "(Ljava/lang/String;Ljava/lang/String;)V", new Object[] {name, inappItemID});
    }

    public static void generateInAppPurchaseCompletedEvent(String inappItemID) {
        call("generateInAppPurchaseCompletedEvent", "(Ljava/lang/String;)V", new Object[] {inappItemID});
    }

    public static void generateInAppPurchaseFailedEvent(String inappItemID) {
        call("generateInAppPurchaseFailedEvent", "(Ljava/lang/String;)V", new Object[] {inappItemID});
    }

    public static void generateInAppPurchaseCanceledEvent(String inappItemID) {
        call("generateInAppPurchaseCanceledEvent", "(Ljava/lang/String;)V", new Object[] {inappItemID});
    }

    public static void generateInAppPurchaseRefundedEvent(String inappItemID) {
        call("generateInAppPurchaseRefundedEvent", "(Ljava/lang/String;)V", new Object[] {inappItemID});
    }

    public static void generateInAppPurchaseRestoredEvent(boolean result) {
        call("generateInAppPurchaseRestoredEvent", "(Z)V", new Object[] {result});
    }

    public static void generateLogEvent(String logEventName) {
        call("generateLogEvent", "(Ljava/lang/String;)V", new Object[] {logEventName});
    }

    public static void generateLogEvent(String logEventName, HashMap<String, String> data) {
        call("generateLogEvent", "(Ljava/lang/String;Ljava/util/HashMap;)V", new Object[] {logEventName, data});
    }

    public static void generateLogTimedEvent(String timedEventName) {
        call("generateLogTimedEvent", "(Ljava/lang/String;)V", new Object[] {timedEventName});
    }

    public static void generateLogTimedEvent(String timedEventName, HashMap<String, String> data) {
        call("generateLogTimedEvent", "(Ljava/lang/String;Ljava/util/HashMap;)V", new Object[] {timedEventName, data});
    }

    public static void generateEndTimedEvent(String timedEventName) {
        call("generateEndTimedEvent", "(Ljava/lang/String;)V", new Object[] {timedEventName});
    }

    public static void generateSetCustomData(HashMap<String, String> data) {
        call("generateSetCustomData", "(Ljava/util/HashMap;)V", new Object[] {data});
    }
}
