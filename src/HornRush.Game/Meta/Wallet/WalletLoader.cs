using System.Globalization;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Storage;
using HornRush.Game.Core;
using HornRush.Game.Match;

namespace HornRush.Game.Meta.Wallet;

/// <summary>Loads the wallet from "PlayerSaveData" and "TOTAL_COIN". Damaged values are repaired field by field, their old
/// text kept as a dated backup beside the save, a warning names every change, and the repaired values are written back.</summary>
public static class WalletLoader
{
    public static PlayerData Load(PreferenceStore store)
    {
        var changes = new List<string>();
        PlayerData record;
        bool recordSound = false;
        string? recordText = StoredText(store, KeyGame.PlayerSaveData);
        if (string.IsNullOrWhiteSpace(recordText))
        {
            Log.Debug("Load failed");
            record = new PlayerData();
        }
        else
        {
            record = PlayerRecordReader.Read(recordText, changes);
            recordSound = changes.Count == 0;
            if (!recordSound) Report(store, KeyGame.PlayerSaveData, recordText, changes);
        }

        var coinChanges = new List<string>();
        string? coinText = StoredText(store, KeyGame.TOTAL_COIN);
        // The record has carried the balance since the wallet began; older records hold 0 there.
        int gold = coinText == null ? record.TotalGold : ReadGold(coinText, IsInt(store, KeyGame.TOTAL_COIN), record.TotalGold, coinChanges);
        if (coinChanges.Count > 0) Report(store, KeyGame.TOTAL_COIN, coinText!, coinChanges);
        record.TotalGold = gold;

        if (changes.Count > 0 || coinChanges.Count > 0)
            store.Commit(new PreferenceBatch().SetInt(KeyGame.TOTAL_COIN, gold).SetString(KeyGame.PlayerSaveData, JsonRecord.ToJson(record)));
        return record;
    }

    static int ReadGold(string text, bool storedAsInt, int fromRecord, List<string> changes)
    {
        if (storedAsInt && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int whole) && whole >= 0) return whole;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double number) && double.IsFinite(number))
        {
            int clamped = (int)Math.Clamp(Math.Truncate(number), 0, int.MaxValue);
            changes.Add($"{text} set to {clamped}");
            return clamped;
        }
        changes.Add($"'{text}' is not a number; set to {fromRecord} from the record");
        return fromRecord;
    }

    static void Report(PreferenceStore store, string key, string text, List<string> changes)
    {
        string? backup = SaveBackup.Keep(store, key, text);
        string kept = backup != null ? $"; old text kept in {Path.GetFileName(backup)}" : "";
        Log.Warning($"gamelog repaired \"{key}\": {string.Join(", ", changes)}{kept}");
    }

    static bool IsInt(PreferenceStore store, string key) => store.GetInt(key, 0) == store.GetInt(key, 1);

    /// <summary>The stored value as text whatever setter wrote it; null when absent.</summary>
    static string? StoredText(PreferenceStore store, string key)
    {
        if (!store.HasKey(key)) return null;
        const string none = "\u0000";
        string text = store.GetString(key, none);
        if (!ReferenceEquals(text, none)) return text;
        // Not a string: an int reads the same with any default, a float likewise.
        if (IsInt(store, key)) return store.GetInt(key).ToString(CultureInfo.InvariantCulture);
        return store.GetFloat(key).ToString("R", CultureInfo.InvariantCulture);
    }
}
