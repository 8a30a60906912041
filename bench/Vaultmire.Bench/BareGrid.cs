using System.Numerics;

namespace Vaultmire.Bench;

/// <summary>
/// The horde's physics step written the plain way, as the engine's yardstick: circles on flat arrays, a uniform grid
/// rebuilt each step by counting sort with every circle filed by its centre, each cell tested against itself and
/// half its neighbours. It finds the same pairs by the same rules (solid monster pairs within the contact margin,
/// trigger pairs that overlap, no pair within one hub, walls tested box by box), pushes and bounces solid pairs as
/// the engine's solver does, and answers the same circle queries. It keeps no pairs from step to step and tells no one.
/// </summary>
internal sealed class BareGrid
{
    private const float ContactMargin = 0.01f;
    private const int Passes = 4;
    private const float BounceThreshold = 0.5f;
    private const float Bounciness = 1f;
    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly int _monsters;
    private readonly float[] _x, _y, _vx, _vy, _radius;
    // The hub of each trigger (after the monsters), -1 for monsters.
    private readonly int[] _hubOf;
    private readonly Vector2[] _triggerOffset;
    private readonly Vector2[] _hubAt;
    private readonly float[] _hubAngle, _hubTurn;
    private readonly Vector2[] _wallMin, _wallMax;

    private readonly float _cellSize, _inverseCellSize, _originX, _originY;
    private readonly int _columns, _rows;
    private readonly int[] _start, _bucketOf;
    // Circles in cell order, with copies of what the pair test reads.
    private readonly int[] _sortedId;
    private readonly float[] _sortedX, _sortedY, _sortedRadius;

    private readonly int[] _solidA, _solidB, _triggerA, _triggerB;
    private int _solidCount, _triggerCount;
    private readonly int[] _found = new int[64];

    public BareGrid(HordeLayout layout)
    {
        _monsters = layout.MonsterAt.Length;
        int circles = _monsters + layout.HubAt.Length * HordeLayout.TriggersPerHub;
        (_x, _y, _vx, _vy, _radius) = (new float[circles], new float[circles], new float[circles], new float[circles], new float[circles]);
        _hubOf = new int[circles];
        _triggerOffset = new Vector2[circles];
        for (int i = 0; i < _monsters; i++)
        {
            (_x[i], _y[i]) = (layout.MonsterAt[i].X, layout.MonsterAt[i].Y);
            (_vx[i], _vy[i]) = (layout.MonsterVelocity[i].X, layout.MonsterVelocity[i].Y);
            _radius[i] = layout.MonsterRadius[i];
            _hubOf[i] = -1;
        }
        _hubAt = layout.HubAt;
        _hubTurn = layout.HubTurn;
        _hubAngle = new float[_hubAt.Length];
        for (int i = _monsters; i < circles; i++)
        {
            int hub = (i - _monsters) / HordeLayout.TriggersPerHub;
            _hubOf[i] = hub;
            _triggerOffset[i] = HordeLayout.TriggerOffset(layout.HubRing[hub], (i - _monsters) % HordeLayout.TriggersPerHub);
            _radius[i] = HordeLayout.TriggerRadius;
        }
        PlaceTriggers();
        _wallMin = [.. layout.Walls.Select(w => w.At - w.Size / 2f)];
        _wallMax = [.. layout.Walls.Select(w => w.At + w.Size / 2f)];

        // Filed by centre, so a cell must be as wide as the longest reach between two centres.
        _cellSize = 2f * _radius.Max() + ContactMargin;
        _inverseCellSize = 1f / _cellSize;
        _originX = _originY = -layout.Side / 2f - 1f;
        _columns = _rows = (int)MathF.Ceiling((layout.Side + 2f) * _inverseCellSize);
        _start = new int[2 * _columns * _rows + 1];
        _bucketOf = new int[circles];
        (_sortedId, _sortedX, _sortedY, _sortedRadius) = (new int[circles], new float[circles], new float[circles], new float[circles]);
        int pairRoom = circles * 8;
        (_solidA, _solidB, _triggerA, _triggerB) = (new int[pairRoom], new int[pairRoom], new int[pairRoom], new int[pairRoom]);
    }

    public int SolidPairs => _solidCount;
    public int TriggerPairs => _triggerCount;

    public void Step(float dt)
    {
        for (int i = 0; i < _monsters; i++)
        {
            _x[i] += _vx[i] * dt;
            _y[i] += _vy[i] * dt;
        }
        for (int h = 0; h < _hubAngle.Length; h++) _hubAngle[h] += _hubTurn[h] * dt;
        PlaceTriggers();
        Build();
        FindPairs();
        Solve();
        Gather();
    }

    /// <summary>Monsters within the circle, up to the buffer's 64; the count found.</summary>
    public int OverlapMonsters(Vector2 center, float radius)
    {
        float reach = radius + _cellSize * 0.5f;
        int minX = Column(center.X - reach), maxX = Column(center.X + reach);
        int minY = Row(center.Y - reach), maxY = Row(center.Y + reach);
        int found = 0;
        for (int cy = minY; cy <= maxY; cy++)
        {
            // A row of cells is one run of entries.
            int row = cy * _columns;
            for (int k = _start[Bucket(Monster, row + minX)], end = _start[Bucket(Monster, row + maxX + 1)]; k < end; k++)
            {
                float dx = _sortedX[k] - center.X, dy = _sortedY[k] - center.Y, r = radius + _sortedRadius[k];
                // Written whether or not it hits, so that no branch hangs on the hit.
                _found[found] = _sortedId[k];
                found += dx * dx + dy * dy <= r * r ? 1 : 0;
                if (found == _found.Length) return found;
            }
        }
        return found;
    }

    private void PlaceTriggers()
    {
        for (int h = 0; h < _hubAt.Length; h++)
        {
            (float sin, float cos) = MathF.SinCos(_hubAngle[h] * DegreesToRadians);
            int first = _monsters + h * HordeLayout.TriggersPerHub;
            for (int i = first; i < first + HordeLayout.TriggersPerHub; i++)
            {
                Vector2 o = _triggerOffset[i];
                _x[i] = _hubAt[h].X + o.X * cos - o.Y * sin;
                _y[i] = _hubAt[h].Y + o.X * sin + o.Y * cos;
            }
        }
    }

    private int Column(float x) => Math.Clamp((int)MathF.Floor((x - _originX) * _inverseCellSize), 0, _columns - 1);
    private int Row(float y) => Math.Clamp((int)MathF.Floor((y - _originY) * _inverseCellSize), 0, _rows - 1);

    // Entries are grouped by kind, then by cell row by row, so that a query for monsters reads a row as one run.
    private const int Monster = 0, Trigger = 1;

    private int Bucket(int kind, int cell) => kind * _columns * _rows + cell;

    private void Build()
    {
        Array.Clear(_start);
        for (int i = 0; i < _x.Length; i++)
        {
            int cell = Row(_y[i]) * _columns + Column(_x[i]);
            int bucket = Bucket(i < _monsters ? Monster : Trigger, cell);
            _bucketOf[i] = bucket;
            _start[bucket + 1]++;
        }
        for (int c = 0; c < _start.Length - 1; c++) _start[c + 1] += _start[c];
        for (int i = 0; i < _x.Length; i++) _sortedId[_start[_bucketOf[i]]++] = i;
        // The fill moved each start on to the next bucket's; move them back.
        for (int c = _start.Length - 1; c > 0; c--) _start[c] = _start[c - 1];
        _start[0] = 0;
        Gather();
    }

    private void Gather()
    {
        for (int k = 0; k < _sortedId.Length; k++)
        {
            int i = _sortedId[k];
            (_sortedX[k], _sortedY[k], _sortedRadius[k]) = (_x[i], _y[i], _radius[i]);
        }
    }

    private void FindPairs()
    {
        _solidCount = _triggerCount = 0;
        for (int kind = Monster; kind <= Trigger; kind++)
        for (int cy = 0; cy < _rows; cy++)
        for (int cx = 0; cx < _columns; cx++)
        {
            int cell = cy * _columns + cx;
            int from = _start[Bucket(kind, cell)], to = _start[Bucket(kind, cell) + 1];
            for (int a = from; a < to; a++)
            {
                // Within a kind, a cell meets itself, its right neighbour and the three above, so each pair of
                // cells is looked at once; monsters meet the triggers of all nine cells around them.
                PairWith(a, a + 1, to);
                if (cx + 1 < _columns) PairWithRow(a, kind, cy, cx + 1, cx + 1);
                PairWithRow(a, kind, cy + 1, cx - 1, cx + 1);
                if (kind == Trigger) continue;
                for (int row = cy - 1; row <= cy + 1; row++) PairWithRow(a, Trigger, row, cx - 1, cx + 1);
            }
        }
        for (int i = 0; i < _x.Length; i++) PairWithWalls(i);
    }

    private void PairWithRow(int a, int kind, int cy, int minX, int maxX)
    {
        if (cy < 0 || cy >= _rows) return;
        (minX, maxX) = (Math.Max(minX, 0), Math.Min(maxX, _columns - 1));
        int row = cy * _columns;
        PairWith(a, _start[Bucket(kind, row + minX)], _start[Bucket(kind, row + maxX + 1)]);
    }

    private void PairWith(int a, int from, int to)
    {
        float x = _sortedX[a], y = _sortedY[a], radius = _sortedRadius[a];
        int idA = _sortedId[a];
        for (int b = from; b < to; b++)
        {
            float dx = x - _sortedX[b], dy = y - _sortedY[b], reach = radius + _sortedRadius[b];
            float distanceSquared = dx * dx + dy * dy;
            if (distanceSquared >= (reach + ContactMargin) * (reach + ContactMargin)) continue;
            int idB = _sortedId[b];
            if (idA < _monsters && idB < _monsters)
            {
                _solidA[_solidCount] = idA;
                _solidB[_solidCount++] = idB;
            }
            else if (distanceSquared < reach * reach && (_hubOf[idA] != _hubOf[idB] || _hubOf[idA] < 0))
            {
                _triggerA[_triggerCount] = idA;
                _triggerB[_triggerCount++] = idB;
            }
        }
    }

    private void PairWithWalls(int i)
    {
        bool monster = i < _monsters;
        float margin = monster ? ContactMargin : 0f;
        float reach = _radius[i] + margin;
        for (int w = 0; w < _wallMin.Length; w++)
        {
            if (_x[i] + reach < _wallMin[w].X || _x[i] - reach > _wallMax[w].X || _y[i] + reach < _wallMin[w].Y || _y[i] - reach > _wallMax[w].Y) continue;
            if (!CircleWall(i, w, margin, out _, out _, out float depth) || depth <= -margin || (!monster && depth <= 0f)) continue;
            if (monster)
            {
                _solidA[_solidCount] = i;
                _solidB[_solidCount++] = ~w;
            }
            else
            {
                _triggerA[_triggerCount] = i;
                _triggerB[_triggerCount++] = ~w;
            }
        }
    }

    /// <summary>Circle i against wall w; the normal points from the wall to the circle.</summary>
    private bool CircleWall(int i, int w, float margin, out float nx, out float ny, out float depth)
    {
        Vector2 min = _wallMin[w], max = _wallMax[w];
        float x = _x[i], y = _y[i], radius = _radius[i];
        float dx = x - Math.Clamp(x, min.X, max.X), dy = y - Math.Clamp(y, min.Y, max.Y);
        float distanceSquared = dx * dx + dy * dy;
        if (distanceSquared > 0f)
        {
            (nx, ny, depth) = (0f, 0f, 0f);
            if (distanceSquared >= (radius + margin) * (radius + margin)) return false;
            float distance = MathF.Sqrt(distanceSquared);
            (nx, ny, depth) = (dx / distance, dy / distance, radius - distance);
            return true;
        }
        // The centre is inside: out by the nearest face.
        float left = x - min.X, right = max.X - x, down = y - min.Y, up = max.Y - y;
        float least = MathF.Min(MathF.Min(left, right), MathF.Min(down, up));
        (nx, ny) = least == left ? (-1f, 0f) : least == right ? (1f, 0f) : least == down ? (0f, -1f) : (0f, 1f);
        depth = radius + least;
        return true;
    }

    private bool Contact(int a, int b, float margin, out float nx, out float ny, out float depth)
    {
        if (b < 0) return CircleWall(a, ~b, margin, out nx, out ny, out depth);
        float dx = _x[a] - _x[b], dy = _y[a] - _y[b], reach = _radius[a] + _radius[b];
        float distanceSquared = dx * dx + dy * dy;
        (nx, ny, depth) = (0f, 1f, 0f);
        if (distanceSquared >= (reach + margin) * (reach + margin)) return false;
        float distance = MathF.Sqrt(distanceSquared);
        if (distance > 1e-6f) (nx, ny) = (dx / distance, dy / distance);
        depth = reach - distance;
        return true;
    }

    private void Solve()
    {
        for (int p = 0; p < _solidCount; p++) Bounce(_solidA[p], _solidB[p]);
        for (int pass = 0; pass < Passes; pass++)
        for (int p = 0; p < _solidCount; p++)
        {
            int a = _solidA[p], b = _solidB[p];
            if (!Contact(a, b, 0f, out float nx, out float ny, out float depth) || depth <= 0f) continue;
            // Monsters weigh alike; a wall does not move.
            float share = b < 0 ? depth : depth * 0.5f;
            _x[a] += nx * share;
            _y[a] += ny * share;
            if (b < 0) continue;
            _x[b] -= nx * share;
            _y[b] -= ny * share;
        }
    }

    private void Bounce(int a, int b)
    {
        Contact(a, b, ContactMargin, out float nx, out float ny, out _);
        float rvx = _vx[a] - (b < 0 ? 0f : _vx[b]), rvy = _vy[a] - (b < 0 ? 0f : _vy[b]);
        float approach = rvx * nx + rvy * ny;
        if (approach >= 0f) return;
        float restitution = -approach < BounceThreshold ? 0f : Bounciness;
        float impulse = -(1f + restitution) * approach / (b < 0 ? 1f : 2f);
        _vx[a] += nx * impulse;
        _vy[a] += ny * impulse;
        if (b < 0) return;
        _vx[b] -= nx * impulse;
        _vy[b] -= ny * impulse;
    }
}
