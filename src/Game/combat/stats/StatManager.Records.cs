/*
 * Defines the stores that StatManager keeps its bonuses in: values per source, timed buffs per
 * stat and bonuses per skill. StatLayer and Stat hold their owner and call its Refresh after each
 * write, so the cached sum follows; StatSkill has no owner and is simply read on request. They
 * treat a missing entry differently, so the choice of read method matters.
 */
namespace Vaultmire.Game;

public sealed partial class StatManager
{
    /// <summary>One source's stat values; every write refreshes that stat's cached sum.</summary>
    public sealed class StatLayer
    {
        private readonly StatManager _owner;
        private readonly Dictionary<StatType, float> _values = [];

        internal StatLayer(StatManager owner) => _owner = owner;

        public float this[StatType statType]
        {
            // Throws KeyNotFoundException for a stat never written; test ContainsKey first, or use
            // Entry, which gives 0.
            get => _values[statType];
            set
            {
                _values[statType] = value;
                _owner.Refresh(statType);
            }
        }

        public bool ContainsKey(StatType statType) => _values.ContainsKey(statType);

        internal float Entry(StatType statType) => _values.TryGetValue(statType, out float value) ? value : 0f;
    }

    /// <summary>One stat's timed buffs; each buff holds its current value, set to 0 when it ends.</summary>
    public sealed class Stat
    {
        public readonly StatType statType;
        private readonly StatManager _owner;
        private readonly Dictionary<BuffType, float> _buffs = [];

        internal Stat(StatManager owner, StatType statType)
        {
            _owner = owner;
            this.statType = statType;
        }

        public IReadOnlyDictionary<BuffType, float> buffs => _buffs;

        /// <summary>
        /// Replaces the buff's value despite the name, so a caller that wants stacking must pass
        /// the new total.
        /// </summary>
        public void AddStat(BuffType buffType, float value)
        {
            _buffs[buffType] = value;
            _owner.Refresh(statType);
        }

        public float GetStat(BuffType buffType) => _buffs.TryGetValue(buffType, out float value) ? value : 0f;

        /// <summary>
        /// Ended buffs remain as entries of 0 and add nothing.
        /// </summary>
        public float GetStats()
        {
            float sum = 0f;
            foreach (float value in _buffs.Values) sum += value;
            return sum;
        }
    }

    /// <summary>One skill's own bonuses, which add up as they come; a stat never added reads the caller's default.</summary>
    public sealed class StatSkill
    {
        private readonly float[] _values = new float[StatCount];
        /// <summary>
        /// Tells a stored 0 from a stat never added, which would otherwise both read as 0 and hide
        /// the caller's default.
        /// </summary>
        private readonly bool[] _held = new bool[StatCount];
        private readonly Dictionary<StatType, float> _elsewhere = [];

        public StatSkill(StatType statType, float value) => Set(statType, value);

        public void AddStat(StatType statType, float value) => Set(statType, GetStat(statType, 0f) + value);

        public float GetStat(StatType statType, float defaultValue)
        {
            // The unsigned comparison catches negative values too: -1 becomes 4294967295 and goes
            // to the dictionary instead of indexing the array out of range.
            if ((uint)statType >= (uint)StatCount) return _elsewhere.GetValueOrDefault(statType, defaultValue);
            return _held[(int)statType] ? _values[(int)statType] : defaultValue;
        }

        private void Set(StatType statType, float value)
        {
            if ((uint)statType >= (uint)StatCount)
            {
                _elsewhere[statType] = value;
                return;
            }
            _values[(int)statType] = value;
            _held[(int)statType] = true;
        }
    }
}
