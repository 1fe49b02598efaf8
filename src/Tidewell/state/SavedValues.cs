namespace Tidewell.State;

/// <summary>
/// The saved values, one row each: the game state it is (a class-wide field of <see cref="Data"/>),
/// its field in the save record, the value a new game starts with, and what the record may hold
/// (a value no play can produce refuses the record; a value outside the game's range comes back to
/// it). Reset, load, save and the record's rules all go through these rows, so a new saved value
/// is a field in <see cref="Data"/>, a field in <see cref="JsonDataClass"/> and one row here. The
/// per-level counts, which come from the field, are the record's one value outside the table.
/// </summary>
public static class SavedValues
{
    public delegate ref T StateField<T>();
    public delegate ref T RecordField<T>(JsonDataClass record);

    /// <summary>One saved value.</summary>
    public abstract class Row(string name)
    {
        /// <summary>The value's key in the stored record.</summary>
        public readonly string Name = name;
        /// <summary>The game state takes the new-game value.</summary>
        public abstract void Reset();
        /// <summary>The record's field takes the new-game value (it was missing from the stored text).</summary>
        public abstract void ResetIn(JsonDataClass record);
        public abstract void Load(JsonDataClass record);
        public abstract void Save(JsonDataClass record);
        /// <summary>Throws <see cref="InvalidDataException"/> when the record's value cannot come from any play.</summary>
        public abstract void Check(JsonDataClass record);
        /// <summary>Brings the record's value into the range play reaches; true when it changed.</summary>
        public abstract bool BringIntoRange(JsonDataClass record);
    }

    sealed class Row<T>(string name, StateField<T> state, RecordField<T> field, T newGame,
        Func<JsonDataClass, T, T> range, Func<T, string> refuse) : Row(name)
    {
        public override void Reset() => state() = newGame;
        public override void ResetIn(JsonDataClass record) => field(record) = newGame;
        public override void Load(JsonDataClass record) => state() = field(record);
        public override void Save(JsonDataClass record) => field(record) = state();

        public override void Check(JsonDataClass record)
        {
            var why = refuse?.Invoke(field(record));
            if (why != null) throw new InvalidDataException(why);
        }

        public override bool BringIntoRange(JsonDataClass record)
        {
            if (range == null) return false;
            var now = range(record, field(record));
            if (EqualityComparer<T>.Default.Equals(now, field(record))) return false;
            field(record) = now;
            return true;
        }
    }

    static Row Int(string name, StateField<int> state, RecordField<int> field, int newGame, Func<JsonDataClass, int, int> range) =>
        new Row<int>(name, state, field, newGame, range, null);

    static Row Float(string name, StateField<float> state, RecordField<float> field, float newGame, Func<JsonDataClass, float, float> range) =>
        new Row<float>(name, state, field, newGame, range, v => float.IsFinite(v) ? null : $"the saved game's {name} is not a number ({v})");

    /// <summary>
    /// The record's values in the order their rules are applied: a range that reads another value
    /// (the highest level over the creatures' levels, the hatch range's top under the highest
    /// level and its bottom under its top, the eggs in stock under the egg limit) comes after that value; the refusals come in the order the reasons are told.
    /// </summary>
    public static readonly Row[] Record =
    {
        Int(nameof(JsonDataClass.fishLevel), () => ref Data.fishLevel, r => ref r.fishLevel, 0,
            (r, v) => Math.Clamp(Math.Max(v, SaveRecordRules.HighestCreatureLevel(r)), 0, SaveRecordRules.MaxLevel)),
        Int(nameof(JsonDataClass.eggToFishLevel_Up), () => ref Data.eggToFishLevel_Up, r => ref r.eggToFishLevel_Up, 0,
            (r, v) => Math.Clamp(v, 0, SaveRecordRules.HatchTopReach(r.fishLevel))),
        Int(nameof(JsonDataClass.eggToFishLevel_Down), () => ref Data.eggToFishLevel_Down, r => ref r.eggToFishLevel_Down, 0,
            (r, v) => Math.Clamp(v, 0, SaveRecordRules.HatchBottomReach(r.eggToFishLevel_Up))),
        Int(nameof(JsonDataClass.fishCountNow), () => ref Data.fishCountNow, r => ref r.fishCountNow, 0,
            (_, v) => Math.Max(0, v)),
        Int(nameof(JsonDataClass.fishcountLimit), () => ref Data.fishcountLimit, r => ref r.fishcountLimit, 6,
            (_, v) => Math.Clamp(v, SaveRecordRules.MinCreatureLimit, SaveRecordRules.MaxCreatureLimit)),
        Int(nameof(JsonDataClass.eggcountLimit), () => ref Data.eggcountLimit, r => ref r.eggcountLimit, 6,
            (_, v) => Math.Clamp(v, SaveRecordRules.MinEggLimit, SaveRecordRules.MaxEggLimit)),
        Int(nameof(JsonDataClass.eggCountNow), () => ref Data.eggCountNow, r => ref r.eggCountNow, 3,
            (r, v) => Math.Clamp(v, 0, r.eggcountLimit)),
        new Row<long>(nameof(JsonDataClass.fishCoin), () => ref Data.fishCoin, r => ref r.fishCoin, 100, null,
            v => v < 0 ? $"the saved game holds a negative coin balance ({v})" : null),
        Float(nameof(JsonDataClass.orthographicSize), () => ref Data.orthographicSize, r => ref r.orthographicSize, 20,
            (_, v) => SaveRecordRules.NearestViewSize(v)),
        Float(nameof(JsonDataClass.eggTimeGap), () => ref Data.eggTimeGap, r => ref r.eggTimeGap, 7,
            (_, v) => SaveRecordRules.OnSteps(v, SaveRecordRules.MaxEggInterval, SaveRecordRules.EggIntervalStep, SaveRecordRules.MinEggInterval)),
        Float(nameof(JsonDataClass.fishCoinCreateTime), () => ref Data.fishCoinCreateTime, r => ref r.fishCoinCreateTime, 6,
            (_, v) => SaveRecordRules.OnSteps(v, SaveRecordRules.MaxCoinInterval, SaveRecordRules.CoinIntervalStep, SaveRecordRules.MinCoinInterval)),
        Float(nameof(JsonDataClass.AutoCreateTime), () => ref Data.AutoCreateTime, r => ref r.AutoCreateTime, 30,
            (_, v) => SaveRecordRules.OnSteps(v, SaveRecordRules.MaxAutoInterval, SaveRecordRules.AutoIntervalStep, SaveRecordRules.MinAutoInterval)),
        Int(nameof(JsonDataClass.OneAuto_Count), () => ref Data.OneAuto_Count, r => ref r.OneAuto_Count, 0,
            (_, v) => Math.Clamp(v, 0, SaveRecordRules.MaxCharges)),
    };

    /// <summary>A saved setting: an integer of its own in the settings store, beside the record.</summary>
    public sealed class Setting(string key, StateField<int> state, int newGame)
    {
        public readonly string Key = key;
        public void Reset() => state() = newGame;
        public void Load(Platform.SettingsStore store) => state() = store.GetInt(Key, newGame);
        public void Save(Platform.SettingsStore store) => store.SetInt(Key, state());
    }

    /// <summary>
    /// A saved list: a short JSON list under a key of its own in the settings store, beside the
    /// record and written in the same commit, left out while empty (so files of builds without it
    /// load as they are). One that cannot be read is dropped with a notice; the game starts all the same.
    /// </summary>
    public sealed class ListSetting(string key, string what, SavedList list)
    {
        public readonly string Key = key;
        public void Reset() => list.Clear();

        /// <summary>Reads the list; returns a notice for the player when the stored text had to be left out, or null.</summary>
        public string Load(Platform.SettingsStore store)
        {
            var problem = list.Load(store.GetString(Key, null));
            return problem == null ? null : $"The saved list of {what} was left out: {problem}.";
        }

        public void Save(Platform.SettingsStore store)
        {
            var text = list.ToText();
            if (text == null) store.DeleteKey(Key);
            else store.SetString(Key, text);
        }
    }

    public static readonly ListSetting[] Lists =
    {
        new(OwedRewards.SettingsKey, "rewards still owed", Data.owedRewards),
        new(CouponRequests.SettingsKey, "coupons still being redeemed", Data.couponRequests),
    };

    public static readonly Setting[] Settings =
    {
        new("ReviewCheck", () => ref Data.ReviewCheck, 0),
        new("MusicOn", () => ref Data.MusicOn, 1),
        new("SoundOn", () => ref Data.SoundOn, 1),
        new("CreateCoinView", () => ref Data.CreateCoinView, 1),
    };
}
