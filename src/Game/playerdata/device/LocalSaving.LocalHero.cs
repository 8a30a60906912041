namespace Vaultmire.Game;

public static partial class LocalSaving
{
    /// <summary>
    /// The player's hero choices on this device, under the player id followed by "_hero": the hero shown last, per
    /// hero the equipment presets, skin and pet, and per pet its skin. Every change made through the static
    /// operations is saved at once.
    /// </summary>
    public sealed class LocalHero
    {
        public const string KeySuffix = "_hero";

        public Unit_Type e = Unit_Type.Hero_101;
        public List<Hero> l_h = [];
        public List<Pet> l_p = [];
        public int tuto;

        /// <summary>The signed-in player's record, loaded on first use and kept for the process.</summary>
        public static LocalHero Get()
        {
            string key = PlayerKey(KeySuffix);
            if (localHero == null || localHeroKey != key)
            {
                localHero = LoadPlayerRecord<LocalHero>(key);
                localHeroKey = key;
            }
            return localHero;
        }

        /// <summary>Writes the cached record, when there is one, under the key it was loaded from.</summary>
        public static void Save()
        {
            if (localHero != null) SavePlayerRecord(localHeroKey, localHero);
        }

        public static void SaveLast(Unit_Type heroType)
        {
            Get().e = heroType;
            Save();
        }

        /// <summary>Puts the item on in the hero's current preset, or takes it off when it is on.</summary>
        /// <returns>The slot the item went into; -1 when it was taken off or the preset is full.</returns>
        public static int EquipItem(Unit_Type heroType, long itemID)
        {
            int slot = Get().GetOrAddHero(heroType).EquipItem(itemID);
            Save();
            return slot;
        }

        public static void ChangePreset(Unit_Type heroType, int preset)
        {
            Get().GetOrAddHero(heroType).ChangePreset(preset);
            Save();
        }

        public static int GetPreset(Unit_Type heroType) => Get().GetHero(heroType)?.preset ?? 0;

        public static bool IsEquip(Unit_Type heroType, long itemID) =>
            Get().GetHero(heroType)?.GetItems().Exists(slot => slot.id == itemID) ?? false;

        /// <summary>The slots of the hero's current preset (the list itself), or a new empty list when the hero has no entry.</summary>
        public static List<Hero.E> GetEquipItems(Unit_Type heroType) => Get().GetHero(heroType)?.GetItems() ?? [];

        /// <summary>Shows the skin on the hero, or the default look when the hero already shows it.</summary>
        public static void ChangeSkin(Unit_Type heroType, Skin_Type skinType)
        {
            Get().GetOrAddHero(heroType).ChangeSkin(skinType);
            Save();
        }

        /// <summary>Shows the skin on the pet, or the default look when the pet already shows it.</summary>
        public static void ChangeSkin(PetType petType, Skin_Type skinType)
        {
            Get().GetOrAddPet(petType).ChangeSkin(skinType);
            Save();
        }

        public static void SetTuto()
        {
            Get().tuto = 1;
            Save();
        }

        /// <summary>Puts the item into slot <paramref name="idx"/> of the hero's current preset; saves.</summary>
        /// <returns><paramref name="idx"/>.</returns>
        /// <exception cref="InvalidOperationException">The hero has no entry.</exception>
        /// <exception cref="ArgumentOutOfRangeException">The current preset has no such slot.</exception>
        public static int ChangeItem(Unit_Type heroType, long itemID, int idx)
        {
            Hero hero = Get().GetHero(heroType) ?? throw new InvalidOperationException($"{heroType} has no equipment on this device.");
            hero.ChangeItem(itemID, idx);
            Save();
            return idx;
        }

        /// <summary>Gives hero <paramref name="src"/> a first preset copied slot by slot from hero <paramref name="dst"/>'s; not saved.</summary>
        public void Copy(Unit_Type src, Unit_Type dst)
        {
            Hero to = GetOrAddHero(src);
            Hero from = GetOrAddHero(dst);
            to.l_i = [.. from.l_i.Select(slot => new Hero.E(slot.id, slot.idx))];
        }

        /// <summary>Drops the slots of items and the pets the player no longer owns; saves.</summary>
        public static void CheckData(List<ItemInfo.Item> items, List<HeroInfo.Pet> pets)
        {
            ArgumentNullException.ThrowIfNull(items);
            ArgumentNullException.ThrowIfNull(pets);
            var owned = new HashSet<long>(items.Select(item => (long)item.id));
            foreach (Hero hero in Get().l_h)
            {
                foreach (List<Hero.E> preset in hero.Presets())
                    foreach (Hero.E slot in preset)
                        if (slot.id != -1 && !owned.Contains(slot.id)) slot.id = -1;
                if (!pets.Exists(pet => pet.t == hero.petType)) hero.petType = 0;
            }
            Save();
        }

        public PetType GetPet(Unit_Type heroType) => GetHero(heroType)?.petType ?? 0;

        public Skin_Type GetPetSkin(PetType petType) => l_p.Find(pet => pet.t == petType)?.skin ?? 0;

        /// <summary>Takes the pet along with the hero (0 for none); saves and lets the hero views redraw.</summary>
        public void EquipPet(Unit_Type heroType, PetType petType)
        {
            GetOrAddHero(heroType).petType = petType;
            if (ReferenceEquals(this, localHero)) Save();
            EventManager.Invoke_Event(EventType.HeroDataChanged, HeroData.info);
        }

        /// <summary>Empties every slot of every preset of every hero that holds the item; saved with the record's next save.</summary>
        public void RemoveItem(long itemID)
        {
            foreach (Hero hero in l_h)
                foreach (List<Hero.E> preset in hero.Presets())
                    foreach (Hero.E slot in preset)
                        if (slot.id == itemID) slot.id = -1;
        }

        private Hero? GetHero(Unit_Type heroType) => l_h.Find(hero => hero.t == heroType);

        private Hero GetOrAddHero(Unit_Type heroType)
        {
            Hero? hero = GetHero(heroType);
            if (hero != null) return hero;
            hero = new Hero(heroType);
            l_h.Add(hero);
            return hero;
        }

        private Pet GetOrAddPet(PetType petType)
        {
            Pet? pet = l_p.Find(p => p.t == petType);
            if (pet != null) return pet;
            pet = new Pet(petType);
            l_p.Add(pet);
            return pet;
        }

        /// <summary>One hero's choices: the preset in use, the slots of each of the three presets, the skin and the pet.</summary>
        public sealed class Hero
        {
            public Unit_Type t;
            public int preset;
            public List<E> l_i = [];
            public List<E> l_i2 = [];
            public List<E> l_i3 = [];

            /// <summary>The skin shown; -1 for the default look.</summary>
            public Skin_Type skin = (Skin_Type)(-1);

            public PetType petType;

            // Read from JSON: every key overwrites.
            private Hero()
            {
            }

            public Hero(Unit_Type t) => this.t = t;

            /// <summary>The slots of the current preset.</summary>
            public List<E> GetItems() => preset switch
            {
                1 => l_i2,
                2 => l_i3,
                _ => l_i,
            };

            /// <summary>Takes the item off when it is on; else puts it in the first free slot, unless the preset is full.</summary>
            /// <returns>The slot index, or -1 when it was taken off or the preset is full.</returns>
            public int EquipItem(long itemId)
            {
                List<E> slots = GetItems();
                E? worn = slots.Find(slot => slot.id == itemId && slot.idx != -1);
                if (worn != null)
                {
                    worn.id = -1;
                    worn.idx = -1;
                    return -1;
                }
                if (slots.Count(slot => slot.id != -1) >= ItemData.ItemMax) return -1;
                int free = slots.FindIndex(slot => slot.idx == -1 || slot.id == -1);
                if (free >= 0)
                {
                    slots[free] = new E(itemId, free);
                    return free;
                }
                slots.Add(new E(itemId, slots.Count));
                return slots.Count - 1;
            }

            /// <summary>Puts the item into slot <paramref name="idx"/> of the current preset, in use from then on.</summary>
            /// <exception cref="ArgumentOutOfRangeException">The current preset has no such slot.</exception>
            public void ChangeItem(long itemId, int idx)
            {
                List<E> slots = GetItems();
                ArgumentOutOfRangeException.ThrowIfNegative(idx);
                ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(idx, slots.Count);
                slots[idx].id = itemId;
                slots[idx].idx = idx;
            }

            public void ChangePreset(int preset) => this.preset = preset;

            public void ChangeSkin(Skin_Type skin) => this.skin = this.skin == skin ? (Skin_Type)(-1) : skin;

            internal IEnumerable<List<E>> Presets() => [l_i, l_i2, l_i3];

            /// <summary>One equipment slot: the item's unique id (-1 empty) and the slot's index (-1 once taken off).</summary>
            public sealed class E
            {
                public long id;
                public int idx;

                // Read from JSON: every key overwrites.
                private E()
                {
                }

                public E(long id, int idx)
                {
                    this.id = id;
                    this.idx = idx;
                }
            }
        }

        /// <summary>One pet's skin; 0 for the default look.</summary>
        public sealed class Pet
        {
            public PetType t;
            public Skin_Type skin;

            // Read from JSON: every key overwrites.
            private Pet()
            {
            }

            public Pet(PetType t) => this.t = t;

            public void ChangeSkin(Skin_Type skin) => this.skin = this.skin == skin ? 0 : skin;
        }
    }
}
