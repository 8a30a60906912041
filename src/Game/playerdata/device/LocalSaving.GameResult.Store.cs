using System.Text.Json;
using Vaultmire.Engine;

namespace Vaultmire.Game;

public static partial class LocalSaving
{
    public sealed partial class GameResult
    {
        public const string KeySuffix = "_g";

        /// <summary>Where the text of a pending result that could not be used is kept for inspection.</summary>
        public const string DamagedSuffix = ".damaged";

        /// <summary>The preference key of the signed-in player's pending results.</summary>
        public static string key => BackendManager.PlayerId + KeySuffix;

        /// <summary>How many results may wait; a run beyond them is not stored (logged) until the service takes some.</summary>
        public const int MaxWaiting = 10;

        /// <summary>A result is waiting to be sent.</summary>
        public static bool IsResult() => Preferences.HasKey(key);

        /// <summary>A new run's identity, made when the run starts; a resumed run keeps the one its snapshot carries.</summary>
        public static string NewId() => Guid.NewGuid().ToString("N");

        /// <summary>
        /// Stores the result of a run. A result with the id of one still waiting replaces it where it waits (the
        /// same run saved again: its gold doubled by an advertisement, or the end of a run resumed after it was
        /// saved at a quit); any other waits behind those not yet accepted, so a result that was never sent is
        /// never overwritten.
        /// </summary>
        /// <returns>False when <see cref="MaxWaiting"/> other results already wait: nothing is stored (logged).</returns>
        /// <exception cref="ArgumentException">The result names no run: without its id a second store would be a second payment.</exception>
        public static bool Store(GameResult result)
        {
            ArgumentNullException.ThrowIfNull(result);
            if (result.id.Length == 0) throw new ArgumentException("A run result must carry its run's id.", nameof(result));
            List<GameResult> waiting = ReadWaiting();
            GameResult copy = RecordJson.DeepCopy(result);
            copy.later = [];
            // The leaderboard entry went to the board on its own; a stored score would only invite editing.
            copy.rank = null;
            int at = waiting.FindIndex(stored => stored.id == result.id);
            if (at >= 0) waiting[at] = copy;
            else if (waiting.Count >= MaxWaiting)
            {
                Log.Error($"The result of run {result.id} was not stored: {waiting.Count} earlier results still wait for the service.");
                return false;
            }
            else waiting.Add(copy);
            WriteWaiting(waiting);
            return true;
        }

        /// <summary>
        /// The result to send next, oldest first, read fresh and checked: values beyond what a run can earn are
        /// clamped and logged. A result that cannot be applied, or a text that does not read, is kept under a key of
        /// its own for inspection and the next one is taken. A new empty record when none waits.
        /// </summary>
        public static GameResult GetResult()
        {
            while (true)
            {
                List<GameResult> waiting = ReadWaiting();
                if (waiting.Count == 0) return new GameResult();
                GameResult next = waiting[0];
                string? unusable = GameResultCheck.FindUnusable(next);
                if (unusable != null)
                {
                    KeepAside(RecordJson.Serialize(next), unusable);
                    waiting.RemoveAt(0);
                    WriteWaiting(waiting);
                    continue;
                }
                if (next.id.Length == 0)
                {
                    // Stored before results had ids: it gets one before its first sending, so a resend is recognised.
                    next.id = NewId();
                    WriteWaiting(waiting);
                }
                foreach (string change in GameResultCheck.Clamp(next))
                    Log.Warning($"The pending run result {next.id} was edited: {change}.");
                return next;
            }
        }

        /// <summary>The service has applied result <paramref name="id"/>: it is removed and the next waiting result is sent next.</summary>
        public static void Accept(string id)
        {
            ArgumentException.ThrowIfNullOrEmpty(id);
            List<GameResult> waiting = ReadWaiting();
            if (waiting.RemoveAll(stored => stored.id == id) > 0) WriteWaiting(waiting);
        }

        // The stored text is one result, the one sent next, holding the later ones: one key written whole, so
        // every change is one atomic write of the preference file.
        private static List<GameResult> ReadWaiting()
        {
            string text = Preferences.GetString(key);
            if (text.Length == 0) return [];
            GameResult head;
            try
            {
                head = RecordJson.Deserialize<GameResult>(text);
            }
            catch (JsonException damage)
            {
                KeepAside(text, damage.Message);
                Preferences.DeleteKey(key);
                return [];
            }
            List<GameResult> waiting = [head, .. head.later];
            foreach (GameResult result in waiting) result.later = [];
            if (waiting.Count > MaxWaiting)
            {
                // More than the game ever stores: an edited text. The excess is kept for inspection, not applied.
                List<GameResult> excess = waiting.GetRange(MaxWaiting, waiting.Count - MaxWaiting);
                KeepAside(string.Join("\n", excess.Select(result => RecordJson.Serialize(result))), $"{waiting.Count} results waited, more than {MaxWaiting}");
                waiting.RemoveRange(MaxWaiting, excess.Count);
                WriteWaiting(waiting);
            }
            return waiting;
        }

        private static void WriteWaiting(List<GameResult> waiting)
        {
            if (waiting.Count == 0)
            {
                Preferences.DeleteKey(key);
                return;
            }
            GameResult head = waiting[0];
            head.later = waiting.GetRange(1, waiting.Count - 1);
            Preferences.SetString(key, RecordJson.Serialize(head));
            head.later = [];
        }

        private static void KeepAside(string text, string why)
        {
            string keptAs = key + DamagedSuffix;
            for (int copy = 2; Preferences.HasKey(keptAs); copy++) keptAs = key + DamagedSuffix + copy;
            Preferences.SetString(keptAs, text);
            Log.Error($"A pending run result could not be used ({why}); it was kept under \"{keptAs}\" and the game goes on without it.");
        }
    }
}
