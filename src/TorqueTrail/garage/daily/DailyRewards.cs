using System.Globalization;
using TorqueTrail.Platform;

namespace TorqueTrail.Garage;

/// <summary>
/// The daily-reward calendar: which day may be claimed now, how long until the next one, and the claim itself. Its
/// state is three stored keys; the time is the platform's local clock, read at start and whenever the window comes
/// back into focus, and carried forward by the real time that passes in between.
/// </summary>
public sealed partial class DailyRewards : Component
{
    /// <summary>Cash paid by every claim, whatever the day's listed reward.</summary>
    public const int ClaimCash = 500;

    private const string LastRewardKey = "LastReward";
    private const string LastRewardTimeKey = "LastRewardTime";
    private const string DebugTimeKey = "DebugTime";

    // Debug offsets must leave the shifted clock this far inside the calendar's range, so no later sum overflows.
    private static readonly TimeSpan _clockHeadroom = TimeSpan.FromDays(366 * 100);

    /// <summary>The reward of each calendar day, day 1 first.</summary>
    public List<Reward> rewards = [];

    /// <summary>The local time: read from the clock at start and on return from pause, advanced by real time every frame.</summary>
    public DateTime now;

    /// <summary>Time of the last claim (meaningful only while <see cref="lastReward"/> is above 0 or a claim is stored).</summary>
    public DateTime lastRewardTime;

    /// <summary>Day number of the last claim, 0 for none; always within 0 and the number of rewards.</summary>
    public int lastReward;

    /// <summary>Day number that may be claimed now, 0 for none.</summary>
    public int availableReward;

    /// <summary>Test offset added to the clock, whole hours.</summary>
    public TimeSpan debugTime;

    /// <summary>Whether the calendar stays open after a claim.</summary>
    public bool keepOpen = true;

    /// <summary>Raised with the day number before a claim is recorded.</summary>
    public Action<int>? onClaimPrize;

    /// <summary>Raised once the timer has been set up at start.</summary>
    public Action? onInitialize;

    private DateTime _clockReading;
    private double _realAtReading;
    private bool _debugTimeRejected;
    private string? _badTimeReported;

    /// <summary>The calendar of the current garage scene, or null outside it.</summary>
    public static DailyRewards? Instance { get; private set; }

    /// <summary>The clock plus the debug offset: the time every calendar rule works with.</summary>
    private DateTime Shifted => now + debugTime;

    protected override void Awake() => Instance = this;

    protected override void Start() => InitializeTimer();

    protected override void Update() => Tick();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            ReadClock();
            CheckRewards();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Reads the clock and the debug offset, works out the available day, then raises <see cref="onInitialize"/>.</summary>
    public void InitializeTimer()
    {
        ReadClock();
        debugTime = ReadDebugTime();
        CheckRewards();
        onInitialize?.Invoke();
    }

    /// <summary>Works out <see cref="availableReward"/> (and <see cref="lastReward"/>) from the stored claim and the clock.</summary>
    public void CheckRewards()
    {
        Tick();
        var stored = Prefs.GetString(LastRewardTimeKey, "");
        lastReward = ReadLastReward();
        if (stored.Length == 0)
        {
            availableReward = 1;
            return;
        }

        if (!TryParseClaimTime(stored, out lastRewardTime))
        {
            // An edited or foreign file must not lock the player out: the calendar starts over, and says so once.
            if (_badTimeReported != stored)
            {
                _badTimeReported = stored;
                Log.Warning($"Daily reward: the stored claim time \"{stored}\" is not a date and time; treating the calendar as never claimed.");
            }

            lastReward = 0;
            availableReward = 1;
            return;
        }

        var hours = (Shifted - lastRewardTime).TotalHours;
        Log.Debug(" Last claim was " + Math.Truncate(hours).ToString(CultureInfo.InvariantCulture) + " hours ago.");
        if (hours < 0)
        {
            // A claim dated after now (the clock was turned back) is not time passed: nothing is due until a full day
            // after that claim, so moving the clock back and forth earns nothing.
            availableReward = 0;
            return;
        }

        var days = Math.Truncate(hours / 24);
        if (days == 0)
        {
            availableReward = 0;
        }
        else if (days == 1)
        {
            if (lastReward == rewards.Count)
            {
                availableReward = 1;
                lastReward = 0;
            }
            else
            {
                availableReward = lastReward + 1;
                Log.Debug(" Player can claim prize " + availableReward.ToString(CultureInfo.InvariantCulture));
            }
        }
        else
        {
            availableReward = 1;
            lastReward = 0;
            Log.Debug(" Prize reset ");
        }
    }

    /// <summary>The reward of calendar day <paramref name="day"/> (1-based).</summary>
    public Reward GetReward(int day) =>
        day >= 1 && day <= rewards.Count
            ? rewards[day - 1]
            : throw new ArgumentOutOfRangeException(nameof(day), day, $"The calendar has days 1 to {rewards.Count}.");

    /// <summary>Time left until the next claim: 24 hours after the last claim, counted on the shifted clock; 0 or less when due.</summary>
    public TimeSpan GetTimeDifference() => TimeSpan.FromHours(24) + (lastRewardTime - Shifted);

    /// <summary>Forgets every claim: deletes the calendar's three keys.</summary>
    public void Reset()
    {
        Prefs.DeleteKey(LastRewardKey);
        Prefs.DeleteKey(LastRewardTimeKey);
        Prefs.DeleteKey(DebugTimeKey);
    }
}
