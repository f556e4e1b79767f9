/*
 * Gives one difficulty's statistics as a view over the store: a Statistics object holds only its
 * DataManager and an id, and its properties go through Get and Set, which build the key from both
 * parts. Two objects with the same manager and id therefore see the same numbers. Each setter
 * writes one key, so a caller that records a result must update the related figures itself; only
 * the win rate is computed here.
 */
namespace Spider.Data;

public sealed partial class DataManager
{
    /// <summary>The statistics of one difficulty; every field reads through to the store under its key followed by <see cref="id"/>.</summary>
    public sealed class Statistics
    {
        private readonly DataManager data;

        internal Statistics(DataManager data, string id)
        {
            this.data = data;
            this.id = id;
        }

        public readonly string id;

        private int Get(string key) => data.GetCount(MyString.Format(key, id), 0);
        private void Set(string key, int value) => data.SetInt(MyString.Format(key, id), value);

        public int GameWon { get => Get(MyString.GAMES_WON); set => Set(MyString.GAMES_WON, value); }
        public int GameLost { get => Get(MyString.GAMES_LOST); set => Set(MyString.GAMES_LOST, value); }
        /// <summary>
        /// Reads 0 until a value is stored, so code that keeps a minimum has to take 0 as "none
        /// yet". The same holds for GameFWM.
        /// </summary>
        public int GameSWT { get => Get(MyString.SHORTEST_WINNGING_TIME); set => Set(MyString.SHORTEST_WINNGING_TIME, value); }
        public int GameLWT { get => Get(MyString.LONGEST_WINNGING_TIME); set => Set(MyString.LONGEST_WINNGING_TIME, value); }
        public int GameAWT { get => Get(MyString.AVERAGE_WINNGING_TIME); set => Set(MyString.AVERAGE_WINNGING_TIME, value); }
        public int GameFWM { get => Get(MyString.FREWETS_WINNING_MOVES); set => Set(MyString.FREWETS_WINNING_MOVES, value); }
        public int GameMWM { get => Get(MyString.MOST_WINNING_MOVES); set => Set(MyString.MOST_WINNING_MOVES, value); }
        public int GameWWU { get => Get(MyString.WINS_WITHOUT_UNDO); set => Set(MyString.WINS_WITHOUT_UNDO, value); }
        public int HightestScore { get => Get(MyString.HIGHTEST_SCORE); set => Set(MyString.HIGHTEST_SCORE, value); }
        public int AverageScore { get => Get(MyString.AVERAGE_SCORE); set => Set(MyString.AVERAGE_SCORE, value); }
        public int CWS { get => Get(MyString.CURRENT_WINNING_STREAK); set => Set(MyString.CURRENT_WINNING_STREAK, value); }
        public int HWS { get => Get(MyString.HIGHTEST_WINNING_STREAK); set => Set(MyString.HIGHTEST_WINNING_STREAK, value); }

        /// <summary>
        /// Testing for no wins first also covers no games at all, where 0 / 0 would give NaN. The
        /// cast prevents integer division: 3 won and 1 lost give 75, not 0.
        /// </summary>
        public float GameWonRate => GameWon == 0 ? 0f : (float)GameWon / (GameLost + GameWon) * 100f;
    }
}
