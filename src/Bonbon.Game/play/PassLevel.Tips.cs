using System.Collections;
using Bonbon.Engine.Routines;

namespace Bonbon.Game.play;

public sealed partial class PassLevel
{
    public const float TipTick = 0.1f;

    /// <summary>Idle ticks before a hint.</summary>
    public int bCheckTipTime = 50;

    /// <summary>Idle ticks counted since the last reset.</summary>
    public int iNowbCheckTipTime;

    /// <summary>Game time of the last hint-timer restart.</summary>
    public float TipTimeStart { get; private set; }

    /// <summary>Hints shown so far, for tools and tests.</summary>
    public int TipCount { get; internal set; }

    public void ResetNowbCheckTipTime()
    {
        iNowbCheckTipTime = 0;
        TipTimeStart = World.Clock.Time;
    }

    /// <summary>The idle timer: a hint after <see cref="bCheckTipTime"/> quiet ticks, then again every cycle.</summary>
    public IEnumerator CandyTipUpdate()
    {
        while (!isWinFlag && !isLoseFlag)
        {
            yield return Wait.Seconds(TipTick);
            // A moving board counts as activity, as the settle step's busy-piece reset does.
            if (logic != null && !logic.Readiness.IsSettled && !isRestChange)
            {
                ResetNowbCheckTipTime();
                continue;
            }
            iNowbCheckTipTime++;
            if (iNowbCheckTipTime > bCheckTipTime)
            {
                iNowbCheckTipTime = 0;
            }
            if (iNowbCheckTipTime == bCheckTipTime)
            {
                if (isRestChange)
                {
                    iNowbCheckTipTime -= 20;
                }
                else
                {
                    board?.Remove.CheckStalemateGoIEnumerator(false);
                }
            }
        }
    }
}
