namespace Vaultmire.Game;

public static partial class LocalSaving
{
    public sealed partial class Etc
    {
        // The flags below are part of the stored record; nothing in the game sets or reads them today.

        /// <summary>Remembers the last map played.</summary>
        public static void Save(MapType mapType) => Change(e => e.mapType = mapType);

        /// <summary>Remembers that the terms were accepted on this device.</summary>
        public static void SaveAgree(bool agreeService) => Change(e => e.agreeService = agreeService);

        /// <summary>Remembers that the third event's notice was shown.</summary>
        public static void ShowEvent3() => Change(e => e.showEvent3 = true);

        public static MapType GetPreviousMap() => Get().mapType;

        public static bool IsEvent3() => Get().showEvent3;
    }
}
