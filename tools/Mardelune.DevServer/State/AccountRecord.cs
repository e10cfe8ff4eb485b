using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Quests;

namespace Mardelune.DevServer.State;

/// <summary>One account as the stand-in stores it.</summary>
public sealed class AccountRecord
{
    public string id = "";
    public string uid = "";
    public string nickname = "";
    public string email = "";
    public bool emailVerified;

    /// <summary>SHA-256 of the guest secret; the secret itself is never stored.</summary>
    public string guestSecretHash = "";

    public long coins;
    public long crystals;
    public int rating = 1000;
    public int freeRenames = 1;
    public string deletionAt = "";

    /// <summary>A ban's category; empty while the account is not banned.</summary>
    public string banReason = "";

    /// <summary>The ban's end as a UTC date and time; empty for a permanent ban.</summary>
    public string banUntil = "";
    public string consentVersion = "";
    public bool marketing;
    public string activity = "offline";
    public ProfileProgress progress = new();
    public List<string> friends = [];
    public List<string> incoming = [];
    public List<string> outgoing = [];
    public List<string> blocked = [];

    /// <summary>Shop purchases per offer id in the period named by <see cref="shopPeriod"/>.</summary>
    public Dictionary<string, int> shopUsed = [];

    public string shopPeriod = "";
    public string tutorialDoneAt = "";
    public long passXp;
    public string passTier = "free";
    public List<string> passClaimed = [];
    public List<string> achievementClaimed = [];

    // What the achievements count that the profile does not keep: chests opened, shop purchases and the days
    // the account came to the game (the last of them, as the server day key, decides whether a visit is new).
    public int chestsOpened;
    public int shopPurchases;
    public int loginDays;
    public string lastLoginDay = "";
    public long tessarXp;
    public string relic = "";

    /// <summary>The highest level whose rewards were granted; its notice waits while above <see cref="tessarSeen"/>.</summary>
    public int tessarGranted = 1;

    public int tessarSeen = 1;
    public string tessarDay = "";
    public int tessarMatchXpToday;
    public int tessarTrainingXpToday;
    public int passXpToday;
    public string passDay = "";
    public Dictionary<string, int> eventBought = [];
    public bool eventGoalSeen;

    /// <summary>The goal reward was given to the account; it is given once.</summary>
    public bool eventGoalGranted;

    /// <summary>The server day of <see cref="eventDayEarned"/>: event coins earned that day, against the daily allowance.</summary>
    public string eventDay = "";

    public long eventDayEarned;

    /// <summary>Quest progress by period and quest id, joined by a vertical bar.</summary>
    public Dictionary<string, QuestProgress> quests = [];

    /// <summary>Weekly periods whose norm reward was claimed.</summary>
    public List<string> questNorms = [];
}
