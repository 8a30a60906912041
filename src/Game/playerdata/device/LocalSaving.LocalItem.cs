namespace Vaultmire.Game;

public static partial class LocalSaving
{
    /// <summary>
    /// Which items are locked and which carry the new mark, by unique item id, under the player id followed by "_item".
    /// New marks are saved when the item page closes; a lock is saved at once, because advancing and combining
    /// leave locked items alone and a lock lost to a killed app could cost the player that item.
    /// </summary>
    public sealed class LocalItem
    {
        public const string KeySuffix = "_item";

        public List<long> l_l = [];
        public List<long> l_n = [];

        /// <summary>The signed-in player's record, loaded on first use and kept for the process.</summary>
        public static LocalItem Get()
        {
            string key = PlayerKey(KeySuffix);
            if (localItem == null || localItemKey != key)
            {
                localItem = LoadPlayerRecord<LocalItem>(key);
                localItemKey = key;
            }
            return localItem;
        }

        /// <summary>Writes the cached record, when there is one, under the key it was loaded from.</summary>
        public static void Save()
        {
            if (localItem != null) SavePlayerRecord(localItemKey, localItem);
        }

        public void ChangeLock(long id, bool b)
        {
            bool changed = Change(l_l, id, b);
            if (changed && ReferenceEquals(this, localItem)) Save();
        }

        public void ChangeNew(long id, bool b) => Change(l_n, id, b);

        public bool IsLock(long id) => l_l.Contains(id);

        public bool IsNew(long id) => l_n.Contains(id);

        public void RemoveAllNew() => l_n.Clear();

        public bool IsNewExist() => l_n.Count > 0;

        // True adds the id unless present; false removes its first occurrence.
        private static bool Change(List<long> ids, long id, bool b)
        {
            if (!b) return ids.Remove(id);
            if (ids.Contains(id)) return false;
            ids.Add(id);
            return true;
        }
    }
}
