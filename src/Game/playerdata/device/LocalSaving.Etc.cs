using System.Text.Json;
using Vaultmire.Engine;

namespace Vaultmire.Game;

public static partial class LocalSaving
{
    /// <summary>
    /// The device's flags, one JSON record under <see cref="key"/>: read afresh on every call, written whole by
    /// <see cref="Save(Etc)"/>. Until the first write readers get the default record.
    /// </summary>
    public sealed partial class Etc
    {
        public const string key = "Etc";

        /// <summary>Where a stored text that is not a record is kept, so it can still be looked at; a number follows for later ones.</summary>
        public const string DamagedKey = key + ".damaged";

        // The keys and their order are the stored format; mapType, agreeService and showEvent3 are kept for it, though nothing reads them now.
        public MapType mapType = MapType.Normal_1;
        public int registerPush;
        public bool agreeService;
        public int playGame;
        public bool setNickname;
        public bool isTutoFinished;
        public LoginType loginType;
        public bool showEvent3;

        /// <summary>
        /// The stored record, or the default one when there is none. A stored text that does not read as the record
        /// is moved to <see cref="DamagedKey"/> and logged, and the default record is answered: the flags start over
        /// rather than the game failing at every start.
        /// </summary>
        public static Etc Get()
        {
            if (!Preferences.HasKey(key)) return new Etc();
            string text = Preferences.GetString(key);
            try
            {
                return RecordJson.Deserialize<Etc>(text);
            }
            catch (JsonException damage)
            {
                string keptAs = SetAside(text);
                Log.Error($"The device flags under \"{key}\" could not be read ({damage.Message}); they start over, and the stored text was kept under \"{keptAs}\".");
                return new Etc();
            }
        }

        public static void Save(Etc etc) => Preferences.SetString(key, RecordJson.Serialize(etc));

        public static void SetLoginType(LoginType loginType) => Change(e => e.loginType = loginType);
        public static void SavePush(int registerPush) => Change(e => e.registerPush = registerPush);
        public static void SaveNick(bool setNickname) => Change(e => e.setNickname = setNickname);
        public static void SetTuto(bool finish) => Change(e => e.isTutoFinished = finish);
        public static void PlayGame() => Change(e => e.playGame++);

        /// <summary>Reads the stored record; the instance it is called on plays no part.</summary>
        public LoginType GetLoginType() => Get().loginType;

        public static int GetPlayGame() => Get().playGame;

        /// <summary>True while the tutorial run has not been finished on this device.</summary>
        public static bool IsTuto() => !Get().isTutoFinished;

        private static void Change(Action<Etc> change)
        {
            Etc etc = Get();
            change(etc);
            Save(etc);
        }

        private static string SetAside(string text)
        {
            string keptAs = DamagedKey;
            for (int copy = 2; Preferences.HasKey(keptAs); copy++) keptAs = DamagedKey + copy;
            Preferences.SetString(keptAs, text);
            Preferences.DeleteKey(key);
            return keptAs;
        }
    }
}
