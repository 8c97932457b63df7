package com.qorvik.events;

import java.util.HashMap;
import java.util.concurrent.LinkedBlockingQueue;

/**
 * The ads, consent, sharing and connectivity side of the native plug-in, as the game calls it.
 *
 * <p>Every static method forwards its name, JNI signature and arguments to the desktop stand-in through the
 * registered native method {@code call}, so the stand-in's behaviour lives in one place. Answers go the
 * other way: {@link #post} queues them, and a Java thread of this class delivers each, in order, through the
 * registered native method {@code sendMessage}, which queues the engine's native message.
 */
public final class Event {
    private static final LinkedBlockingQueue<String[]> ANSWERS = new LinkedBlockingQueue<>();
    private static Thread answerThread;

    private Event() {
    }

    private static native Object call(String method, String signature, Object[] arguments);

    private static native void sendMessage(String objectName, String operation, String text);

    /** Queues a native message without text for the answer thread. */
    public static void post(String objectName, String operation) {
        post(objectName, operation, null);
    }

    /** Queues a native message for the answer thread. */
    public static void post(String objectName, String operation, String text) {
        startAnswerThread();
        ANSWERS.add(new String[] {objectName, operation, text});
    }

    private static synchronized void startAnswerThread() {
        if (answerThread != null) {
            return;
        }

        answerThread = new Thread(Event::deliverAnswers, "qorvik-answers");
        answerThread.setDaemon(true);
        answerThread.start();
    }

    private static void deliverAnswers() {
        while (true) {
            String[] answer;
            try {
                answer = ANSWERS.take();
            } catch (InterruptedException e) {
                return;
            }

            try {
                sendMessage(answer[0], answer[1], answer[2]);
            } catch (RuntimeException e) {
                e.printStackTrace();
            }
        }
    }

    public static void newScene() {
        call("newScene", "()V", new Object[] {});
    }

    public static void pauseScene() {
        call("pauseScene", "()V", new Object[] {});
    }

    public static void resumeScene() {
        call("resumeScene", "()V", new Object[] {});
    }

    public static void applicationInactive() {
        call("applicationInactive", "()V", new Object[] {});
    }

    public static boolean addAdListener(String objectName, String bannerType) {
        return (Boolean) call("addAdListener", "(Ljava/lang/String;Ljava/lang/String;)Z", new Object[] {objectName, bannerType});
    }

    public static boolean removeAdListener(String objectName, String bannerType) {
        return (Boolean) call("removeAdListener", "(Ljava/lang/String;Ljava/lang/String;)Z", new Object[] {objectName, bannerType});
    }

    public static void enableCross(String objectName, String handler) {
        call("enableCross", "(Ljava/lang/String;Ljava/lang/String;)V", new Object[] {objectName, handler});
    }

    public static boolean isAdDisabled() {
        return (Boolean) call("isAdDisabled", "()Z", new Object[] {});
    }

    public static void disableAd(String objectName, String handler) {
        call("disableAd", "(Ljava/lang/String;Ljava/lang/String;)V", new Object[] {objectName, handler});
    }

    public static void enableAd(String objectName, String handler) {
        call("enableAd", "(Ljava/lang/String;Ljava/lang/String;)V", new Object[] {objectName, handler});
    }

    public static void setBannerVisible(boolean visible) {
        call("setBannerVisible", "(Z)V", new Object[] {visible});
    }

    public static boolean setInterstitialListener(String objectName) {
        return (Boolean) call("setInterstitialListener", "(Ljava/lang/String;)Z", new Object[] {objectName});
    }

    public static void removeInterstitialListener() {
        call("removeInterstitialListener", "()V", new Object[] {});
    }

    public static boolean isInterstitialReady() {
        return (Boolean) call("isInterstitialReady", "()Z", new Object[] {});
    }

    public static void showInterstitial() {
        call("showInterstitial", "()V", new Object[] {});
    }

    public static boolean setInterstitialDelay(int seconds) {
        return (Boolean) call("setInterstitialDelay", "(I)Z", new Object[] {seconds});
    }

    public static int getCurrentInterstitialDelay() {
        return (Integer) call("getCurrentInterstitialDelay", "()I", new Object[] {});
    }

    public static int timeAfterInterstitial() {
        return (Integer) call("timeAfterInterstitial", "()I", new Object[] {});
    }

    public static void showRewardedVideo() {
        call("showRewardedVideo", "()V", new Object[] {});
    }

    public static boolean isRewardedVideoReady() {
        return (Boolean) call("isRewardedVideoReady", "()Z", new Object[] {});
    }

    public static boolean isCommercialInterstitialReady() {
        return (Boolean) call("isCommercialInterstitialReady", "()Z", new Object[] {});
    }

    public static int getBannerWidth() {
        return (Integer) call("getBannerWidth", "()I", new Object[] {});
    }

    public static int getBannerHeight() {
        return (Integer) call("getBannerHeight", "()I", new Object[] {});
    }

    public static void showInnerInApp() {
        call("showInnerInApp", "()V", new Object[] {});
    }

    public static void buyInnerInApp() {
        call("buyInnerInApp", "()V", new Object[] {});
    }

    public static void showPolicyContent() {
        call("showPolicyContent", "()V", new Object[] {});
    }

    public static void showRegisterPolicyContent() {
        call("showRegisterPolicyContent", "()V", new Object[] {});
    }

    public static String getPrivacyUrl() {
        return (String) call("getPrivacyUrl", "()Ljava/lang/String;", new Object[] {});
    }

    public static String getEulaUrl() {
        return (String) call("getEulaUrl", "()Ljava/lang/String;", new Object[] {});
    }

    public static String getTosUrl() {
        return (String) call("getTosUrl", "()Ljava/lang/String;", new Object[] {});
    }

    public static String getRegisterText() {
        return (String) call("getRegisterText", "()Ljava/lang/String;", new Object[] {});
    }

    public static boolean isPolicyReady() {
        return (Boolean) call("isPolicyReady", "()Z", new Object[] {});
    }

    public static void checkInternetAccess(String url) {
        call("checkInternetAccess", "(Ljava/lang/String;)V", new Object[] {url});
    }

    public static void startInternetChecking(String url, int timeInterval) {
        call("startInternetChecking", "(Ljava/lang/String;I)V", new Object[] {url, timeInterval});
    }

    public static void stopInternetChecking() {
        call("stopInternetChecking", "()V", new Object[] {});
    }

    public static String getSocialNetworks() {
        return (String) call("getSocialNetworks", "()Ljava/lang/String;", new Object[] {});
    }

    public static void share(String networkName, HashMap<String, String> parameters) {
        call("share", "(Ljava/lang/String;Ljava/util/HashMap;)V", new Object[] {networkName, parameters});
    }
}
