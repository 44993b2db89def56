using Bonbon.Game.services;

namespace Bonbon.Game.core;

// The reporting calls of gameplay and the shop. Each records one event in the local event log; no rule reads
// them back. They belong to no object, so a call made before the controller exists is not lost.
public sealed partial class GameController
{
    public static void UpLaunchDataForAnalytics(string state) => Log.Record("launch", ("state", state));

    public static void UpSceneDataForAnalytics(int state) => Log.Record("scene", ("state", state));

    public static void upLoginDataForAnalytics(int state) => Log.Record("login", ("state", state));

    public static void upLevelDataForAnalytics(string state) => Log.Record("level", ("state", state));

    public static void upVideoDataForAnalytics(int state, string str) => Log.Record("video", ("state", state), ("placement", str));

    public static void upGuidStepForAnalytics(string state) => Log.Record("guide_step", ("step", state));

    public static void upGoldDataForAnalytics2(string state, bool isAdd, int gold) =>
        Log.Record("gold", ("source", state), ("add", isAdd), ("gold", gold));

    public static void upIAPDataForAnalytics(int startGold, int nowGold, string iapID) =>
        Log.Record("purchase", ("gold_before", startGold), ("gold_after", nowGold), ("product", iapID));

    public static void upPropsDataForAnalytics(string id, string source, string num) =>
        Log.Record("booster", ("id", id), ("source", source), ("count", num));

    public static void upLifeDataForAnalytics(string source, string num) => Log.Record("lives", ("source", source), ("count", num));

    private static EventLog Log => EventLog.Current;
}
