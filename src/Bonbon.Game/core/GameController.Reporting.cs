using Bonbon.Game.services;

namespace Bonbon.Game.core;

// The reporting calls of gameplay and the shop. Each records one event in the local event log; no rule reads
// them back, and they may be called at any time of the run.
public sealed partial class GameController
{
    public void UpLaunchDataForAnalytics(string state) => Log.Record("launch", ("state", state));

    public void UpSceneDataForAnalytics(int state) => Log.Record("scene", ("state", state));

    public void upLoginDataForAnalytics(int state) => Log.Record("login", ("state", state));

    public void upLevelDataForAnalytics(string state) => Log.Record("level", ("state", state));

    public void upVideoDataForAnalytics(int state, string str) => Log.Record("video", ("state", state), ("placement", str));

    public void upGuidStepForAnalytics(string state) => Log.Record("guide_step", ("step", state));

    public void upGoldDataForAnalytics2(string state, bool isAdd, int gold) =>
        Log.Record("gold", ("source", state), ("add", isAdd), ("gold", gold));

    public void upIAPDataForAnalytics(int startGold, int nowGold, string iapID) =>
        Log.Record("purchase", ("gold_before", startGold), ("gold_after", nowGold), ("product", iapID));

    public void upPropsDataForAnalytics(string id, string source, string num) =>
        Log.Record("booster", ("id", id), ("source", source), ("count", num));

    public void upLifeDataForAnalytics(string source, string num) => Log.Record("lives", ("source", source), ("count", num));

    private EventLog Log => EventLog.Of(World);
}
