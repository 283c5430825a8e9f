/*
 * Judges a save record from its raw bytes and cleans the object read from them, as two separate
 * entry points. Shape scans the bytes and answers with a reason or null, changing nothing. Repair
 * edits the object in place: a reflection walk removes null elements first, then a method chosen
 * by the record's type clamps its numbers and enums. Those methods pass each value through a
 * Fixer, which logs under the file's name and returns the value to keep, so the result has to be
 * assigned back. The state kept between calls is a cache of member names per type.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Checks a save record that parsed: a record with none of its members is damaged (an object
/// that lost its contents, not an old save); empty elements of lists and tables are dropped;
/// values out of any sensible range are brought into it. Every change is logged on a line of its own.
/// </summary>
static class SaveRecordCheck
{
    /// <summary>
    /// Why the text is not a record of the type, or nothing when it is one. The text has already
    /// been read as the record, so only its top level is looked at, and only up to its first member.
    /// </summary>
    public static string? Shape(Type type, byte[] bytes)
    {
        // One known name at the top level is enough, whatever its value. For
        // {"x":{"a":1},"goldCoin":5} checked as a BackPackData, x is unknown, so its whole object
        // is passed over and goldCoin then gives null; {} runs out of names and is reported.
        var reader = new Utf8JsonReader(bytes);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return "not a record";
        var members = MembersOf(type);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (members.Contains(reader.GetString()!)) return null;
            // Read steps from the name onto its value, and Skip then passes over the contents if
            // that value is an object or array, so nested names are not mistaken for top-level
            // ones.
            reader.Read();
            reader.Skip();
        }
        return "a record with none of its members";
    }

    /// <summary>
    /// Kept for the life of the process; the options the names come from are read-only, so a cached
    /// set cannot go stale.
    /// </summary>
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, HashSet<string>> Members = new();

    /// <summary>
    /// Takes the names from the serializer's own description of the type, so they follow its naming
    /// rules rather than the C# identifiers. The comparison is case-sensitive.
    /// </summary>
    static HashSet<string> MembersOf(Type type) =>
        Members.GetOrAdd(type, t => SaveJson.Options.GetTypeInfo(t).Properties.Select(p => p.Name).ToHashSet(StringComparer.Ordinal));

    /// <summary>Drops empty elements and brings values into range, logging each change.</summary>
    public static void Repair(object record, string fileName)
    {
        // Has to run before the range checks: Fish and Tank use list elements without testing them
        // for null.
        DropNulls(record, fileName, record.GetType().Name, 0);
        var fix = new Fixer(fileName);
        // A record of another type gets no range checks, only the removal of empty elements.
        switch (record)
        {
            case PlayerData p: Player(p, fix); break;
            case BackPackData b: BackPack(b, fix); break;
            case MapData m: Map(m, fix); break;
            case SettingData s: Settings(s, fix); break;
        }
    }

    // ---- empty elements -------------------------------------------------------------

    /// <summary>Tables whose values may be absent on purpose: a catalogue id without an entry is a revealed fish.</summary>
    static readonly HashSet<(Type, string)> NullValuesMeant = new() { (typeof(PlayerData), nameof(PlayerData.collection)) };

    /// <summary>
    /// Recurses through lists, tables and the public fields of game types; where grows into a path
    /// such as PlayerData.collection[12] for the log.
    /// </summary>
    static void DropNulls(object node, string file, string where, int depth)
    {
        // Anything more than 16 steps below the record is left as it is, which also ends the walk
        // if objects refer to each other in a circle.
        if (depth > 16) return;
        var type = node.GetType();
        if (node is IList list)
        {
            int dropped = 0;
            // Runs backwards so that RemoveAt shifts only elements already visited. With [a, null,
            // b], index 1 is removed after b was handled, and a is still at 0. Paths logged from
            // inside an element therefore carry its position before any removal.
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (list[i] == null) { list.RemoveAt(i); dropped++; }
                else DropNulls(list[i]!, file, $"{where}[{i}]", depth + 1);
            }
            if (dropped > 0) Log.Warning($"{file}: dropped {dropped} empty entries from {where}");
            return;
        }
        if (node is IDictionary table)
        {
            // Keys are gathered here and removed after the loop, so the table does not change
            // while it is being enumerated.
            var empty = new List<object>();
            foreach (DictionaryEntry e in table)
            {
                if (e.Value == null) empty.Add(e.Key);
                else DropNulls(e.Value, file, $"{where}[{e.Key}]", depth + 1);
            }
            foreach (var key in empty) table.Remove(key);
            if (empty.Count > 0) Log.Warning($"{file}: dropped {empty.Count} empty entries from {where}");
            return;
        }
        // Only classes declared directly in this namespace are opened up; the walk stops at
        // library objects and strings.
        if (type.Namespace != typeof(SaveRecordCheck).Namespace || type.IsEnum || type.IsPrimitive) return;
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // A null field stays null; only elements inside lists and tables are removed, so the
            // range checks still test such fields themselves.
            if (f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
            var value = f.GetValue(node);
            if (value == null) continue;
            if (NullValuesMeant.Contains((type, f.Name)))
            {
                // Null values stay in the table here, but the entries that do exist are still
                // searched for empty elements.
                foreach (DictionaryEntry e in (IDictionary)value)
                    if (e.Value != null) DropNulls(e.Value, file, $"{where}.{f.Name}[{e.Key}]", depth + 1);
                continue;
            }
            DropNulls(value, file, $"{where}.{f.Name}", depth + 1);
        }
    }

    // ---- ranges -----------------------------------------------------------------------

    sealed class Fixer(string file)
    {
        public int AtLeast(int value, int min, string what)
        {
            if (value >= min) return value;
            Log.Warning($"{file}: {what} was {value}, now {min}");
            return min;
        }

        public long AtLeast(long value, long min, string what)
        {
            if (value >= min) return value;
            Log.Warning($"{file}: {what} was {value}, now {min}");
            return min;
        }

        /// <summary>A finite number at or above min; anything else becomes the fallback (or min).</summary>
        public float Finite(float value, float min, float max, float fallback, string what)
        {
            // Finiteness is tested before clamping, so an infinite weight becomes the fallback 0
            // and not float.MaxValue. For a volume with range 0 to 1 and fallback 1, 1.5 gives 1,
            // -0.2 gives 0 and NaN gives 1.
            float fixedValue = float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
            if (fixedValue.Equals(value)) return value;
            // The invariant culture keeps the decimal point the same in the log on every system
            // language.
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"{file}: {what} was {value}, now {fixedValue}"));
            return fixedValue;
        }

        public T Defined<T>(T value, T fallback, string what) where T : struct, Enum
        {
            // An enum variable can hold a number that no member names; the log shows that number,
            // since there is no name to print.
            if (Enum.IsDefined(value)) return value;
            Log.Warning($"{file}: {what} was {Convert.ToInt64(value)}, now {fallback}");
            return fallback;
        }
    }

    static void Player(PlayerData p, Fixer fix)
    {
        p.sprinkleBaitRemainTime = fix.Finite(p.sprinkleBaitRemainTime, 0, float.MaxValue, 0, "sprinkleBaitRemainTime");
        p.curRemainSprinkleBateNum = fix.AtLeast(p.curRemainSprinkleBateNum, 0, "curRemainSprinkleBateNum");
        p.lastRestoreBateTime = fix.AtLeast(p.lastRestoreBateTime, 0, "lastRestoreBateTime");
        p.lastSaveTime = fix.AtLeast(p.lastSaveTime, 0, "lastSaveTime");
        p.basketCapacity = fix.AtLeast(p.basketCapacity, 0, "basketCapacity");
        p.baitChumLimit = fix.AtLeast(p.baitChumLimit, 0, "baitChumLimit");
        p.baitRestoreRemainTime = fix.AtLeast(p.baitRestoreRemainTime, 0, "baitRestoreRemainTime");
        p.timesOfSprinkleBait = fix.AtLeast(p.timesOfSprinkleBait, 0, "timesOfSprinkleBait");
        p.timesOfTasksComplete = fix.AtLeast(p.timesOfTasksComplete, 0, "timesOfTasksComplete");
        if (p.collection == null) return;
        foreach (var (id, entry) in p.collection)
        {
            // Null entries survive the earlier removal for this table and carry a meaning, so they
            // are passed over, not filled in.
            if (entry == null) continue;
            entry.maxWeight = fix.Finite(entry.maxWeight, 0, float.MaxValue, 0, $"collection[{id}].maxWeight");
            entry.gotNum = fix.AtLeast(entry.gotNum, 0, $"collection[{id}].gotNum");
        }
    }

    static void BackPack(BackPackData b, Fixer fix)
    {
        b.goldCoin = fix.AtLeast(b.goldCoin, 0, "goldCoin");
        b.allGoldCoin = fix.AtLeast(b.allGoldCoin, 0, "allGoldCoin");
        b.lastShopRefreshTime = fix.AtLeast(b.lastShopRefreshTime, 0, "lastShopRefreshTime");
        Counts(b.baitHold, fix, "baitHold");
        Counts(b.propHold, fix, "propHold");
        Counts(b.propShopStock, fix, "propShopStock");
        Fish(b.fishBasket, fix, "fishBasket");
        Fish(b.fishTank, fix, "fishTank");
        if (b.appreciateTanks != null)
            for (int i = 0; i < b.appreciateTanks.Count; i++) Tank(b.appreciateTanks[i], fix, $"appreciateTanks[{i}]");
        if (b.incomeTank != null) Tank(b.incomeTank, fix, "incomeTank");
        if (b.autoSellingSetting != null)
            b.autoSellingSetting.remainSeconds = fix.AtLeast(b.autoSellingSetting.remainSeconds, 0, "autoSellingSetting.remainSeconds");
        if (b.tankDecHold?.itemHold != null) Counts(b.tankDecHold.itemHold, fix, "tankDecHold.itemHold");
    }

    static void Counts(Dictionary<int, int>? table, Fixer fix, string what)
    {
        if (table == null) return;
        // Iterates over a copy of the keys because the loop writes to the table. A count of -3
        // becomes 0 and its id stays in the table.
        foreach (var id in table.Keys.ToList())
            table[id] = fix.AtLeast(table[id], 0, $"{what}[{id}]");
    }

    static void Fish(List<FishInfo>? fish, Fixer fix, string what)
    {
        if (fish == null) return;
        for (int i = 0; i < fish.Count; i++)
        {
            // The index in these messages counts positions after empty elements were removed, so
            // it can be lower than the position in the saved file.
            fish[i].weight = fix.Finite(fish[i].weight, 0, float.MaxValue, 0, $"{what}[{i}].weight");
            fish[i].fishVersion = fix.Defined(fish[i].fishVersion, FishVersion.Normal, $"{what}[{i}].fishVersion");
        }
    }

    static void Tank(FishTankInfo tank, Fixer fix, string what)
    {
        Fish(tank.fishInfos, fix, what + ".fishInfos");
        if (tank.tankDecItems == null) return;
        for (int i = 0; i < tank.tankDecItems.Count; i++)
        {
            var item = tank.tankDecItems[i];
            // The range spans all finite floats, so negative positions are kept and only NaN or an
            // infinity turns into 0.
            item.posX = fix.Finite(item.posX, -float.MaxValue, float.MaxValue, 0, $"{what}.tankDecItems[{i}].posX");
            item.posY = fix.Finite(item.posY, -float.MaxValue, float.MaxValue, 0, $"{what}.tankDecItems[{i}].posY");
        }
    }

    static void Map(MapData m, Fixer fix)
    {
        if (m.unlockMap == null) return;
        // Each spot is changed through its reference, so the table itself is not written to during
        // the loop.
        foreach (var (id, spot) in m.unlockMap)
        {
            if (spot == null) continue;
            spot.regionalSprinkleBait = fix.AtLeast(spot.regionalSprinkleBait, 0, $"unlockMap[{id}].regionalSprinkleBait");
            spot.sprinkleBaitRemainTime = fix.Finite(spot.sprinkleBaitRemainTime, 0, float.MaxValue, 0, $"unlockMap[{id}].sprinkleBaitRemainTime");
            spot.minigameCooldown = fix.AtLeast(spot.minigameCooldown, 0, $"unlockMap[{id}].minigameCooldown");
            spot.minigameRemainTime = fix.AtLeast(spot.minigameRemainTime, 0, $"unlockMap[{id}].minigameRemainTime");
            spot.minigameStored = fix.AtLeast(spot.minigameStored, 0, $"unlockMap[{id}].minigameStored");
            spot.totalTrashCaught = fix.AtLeast(spot.totalTrashCaught, 0, $"unlockMap[{id}].totalTrashCaught");
        }
    }

    static void Settings(SettingData s, Fixer fix)
    {
        s.windowState = fix.Defined(s.windowState, WindowState.FullScreen, "windowState");
        s.languageType = fix.Defined(s.languageType, LanguageType.NoSet, "languageType");
        // An unreadable volume falls back to 1, full volume, rather than to silence.
        s.overallVolume = fix.Finite(s.overallVolume, 0, 1, 1, "overallVolume");
        s.bgmVolume = fix.Finite(s.bgmVolume, 0, 1, 1, "bgmVolume");
        s.semVolume = fix.Finite(s.semVolume, 0, 1, 1, "semVolume");
        s.emmVolume = fix.Finite(s.emmVolume, 0, 1, 1, "emmVolume");
    }
}
