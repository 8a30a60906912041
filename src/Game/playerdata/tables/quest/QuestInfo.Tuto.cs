namespace Vaultmire.Game;

public sealed partial class QuestInfo
{
    /// <summary>The first beginner step; each later one opens when the step before it has been rewarded.</summary>
    public const int FirstTuto = 101;

    /// <summary>One beginner step: its progress and whether its reward was claimed (1).</summary>
    public sealed class Tuto
    {
        public int id;
        public int c;
        public int g;

        public Tuto(int id) => this.id = id;

        private Tuto()
        {
        }
    }

    public bool IsTutorialCanBeDone(int id) => id == FirstTuto || GetTuto(id - 1)?.g == 1;

    /// <summary>Progress on an open step: added, or with <paramref name="isMax"/> the larger value kept; a closed step stays as it is.</summary>
    public void DoTuto(int id, int cnt, bool isMax)
    {
        if (!IsTutorialCanBeDone(id)) return;
        Tuto? step = GetTuto(id);
        if (step == null)
        {
            step = new Tuto(id);
            l_t.Add(step);
        }
        step.c = isMax ? Math.Max(step.c, cnt) : step.c + cnt;
    }

    public Tuto? GetTuto(int id) => l_t.Find(step => step.id == id);

    /// <summary>Marks a recorded step's reward claimed, once; false for a step never recorded or already claimed.</summary>
    public bool GetReward(int id)
    {
        Tuto? step = GetTuto(id);
        if (step == null || step.g == 1) return false;
        step.g = 1;
        return true;
    }

    /// <summary>The beginner steps a finished run counts.</summary>
    public void DoTutorial(MapType mapType, MapDifficulty diff, bool clear, Unit_Type heroType, int itemCnt, int extra)
    {
        if (mapType == MapType.Normal_1 && diff == MapDifficulty.Normal && clear) DoTuto(101, 1, false);
        else if (mapType == MapType.LightBulb) DoTuto(102, itemCnt, false);

        if (mapType == MapType.Normal_1 && clear && heroType == Unit_Type.Hero_102) DoTuto(106, 1, false);
        else if (mapType == MapType.CowMap) DoTuto(107, extra, false);
    }
}
