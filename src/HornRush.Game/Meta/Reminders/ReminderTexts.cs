using HornRush.Engine.Core;
using HornRush.Engine.Localisation;

namespace HornRush.Game.Meta.Reminders;

/// <summary>The reminders' words: term keys with their English texts, and the random title and body of a reminder.</summary>
public static class ReminderTexts
{
    public const string DailyRewardReady = "Notification/Your daily reward is ready";
    public const string DailyRewardHurry = "Notification/Hurry up. Claim your prize!!!";
    const string Fight = "Notification/Let's fight with opponents";
    const string RaceNow = "Notification/Race Now";
    const string Hurry = "Notification/Hurry up!!!";
    const string ComeBack = "Notification/Come back to HornRush";
    const string Immediately = "Notification/IMMEDIATELY";
    const string ComeOn = "Notification/COME ON";
    const string HaveFun = "Notification/Let's have fun";
    const string Waiting = "Notification/The opponent is waiting for you";
    const string JoinRace = "Notification/Join the race now";

    /// <summary>English texts of the terms; other languages come from the localisation tables.</summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        [DailyRewardReady] = "Your daily reward is ready",
        [DailyRewardHurry] = "Hurry up and claim your prize!",
        [Fight] = "Let's take on the others!",
        [RaceNow] = "Race now!",
        [Hurry] = "Hurry up!",
        [ComeBack] = "Come back to HornRush!",
        [Immediately] = "The next round starts now!",
        [ComeOn] = "Come on, one more match!",
        [HaveFun] = "Let's have some fun!",
        [Waiting] = "Forty-nine horned rivals are waiting for you.",
        [JoinRace] = "Join the race now!",
    };

    /// <summary>The daily-reward reminder: "🎁 … 🎁" and its call to claim.</summary>
    public static (string Title, string Body) DailyReward(Localization loc) =>
        ("🎁" + Term(loc, DailyRewardReady) + "🎁", Term(loc, DailyRewardHurry));

    /// <summary>A come-back reminder: one of ten titles and one of two bodies, each drawn uniformly.</summary>
    public static (string Title, string Body) PrepareRemind(Localization loc, GameRandom random)
    {
        string title = random.Range(0, 10) switch
        {
            0 or 3 => Term(loc, Fight),
            1 => Term(loc, RaceNow) + "🏃",
            2 or 5 => "🔥" + Term(loc, Hurry),
            4 => Term(loc, RaceNow),
            6 => Term(loc, ComeBack),
            7 => "🎉" + Term(loc, Immediately),
            8 => Term(loc, ComeOn) + "🙌",
            _ => Term(loc, HaveFun) + "😄",
        };
        string body = random.Range(0, 2) == 0 ? Term(loc, Waiting) : Term(loc, JoinRace) + "🏃";
        return (title, body);
    }

    static string Term(Localization loc, string key) => loc.HasTerm(key) ? loc.Get(key) : English.TryGetValue(key, out var text) ? text : key;
}
