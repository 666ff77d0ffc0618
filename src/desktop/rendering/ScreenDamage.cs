namespace Khutir.Desktop;

/// <summary>The parts of the screen where something drawn has changed since the last picture, as a few rectangles of pixels.</summary>
internal sealed class ScreenDamage
{
    /// <summary>Each area costs a pass over the meshes that meet it, so neighbours are merged down to this many.</summary>
    private const int MostAreas = 8;

    /// <summary>Pixels around an area, for the smoothing of edges and the rounding of corners.</summary>
    private const float Margin = 2;

    /// <summary>Shadows soften over a few texels of the sun's map, and are looked up a little off their surface.</summary>
    private const float ShadowTexels = 4;

    /// <summary>Below this no shadow falls: the ground is at 0.5, and nothing that takes a shadow lies lower.</summary>
    private const float Lowest = 0;

    private readonly List<Area> _areas = [];
    private Matrix4x4 _toClip;
    private Vector2 _screen;
    private float _texelSize;

    /// <summary>Whether the whole screen is to be drawn again.</summary>
    public bool IsWhole { get; private set; }

    public bool IsEmpty => !IsWhole && _areas.Count == 0;

    /// <summary>The changed areas; empty when the whole screen is.</summary>
    public IReadOnlyList<Area> Areas => IsWhole ? [] : _areas;

    /// <summary>Takes the camera and the shadows' scale by which the next changes are placed.</summary>
    public void Aim(in Matrix4x4 toClip, Vector2 screen, float texelSize) => (_toClip, _screen, _texelSize) = (toClip, screen, texelSize);

    public void AddWhole() => IsWhole = true;

    /// <summary>Notes a box that something filled before or fills now, with the shadow that it casts when <paramref name="withShadow"/>.</summary>
    public void Add(in Bounds box, bool withShadow)
    {
        if (IsWhole)
            return;

        var (reach, cast) = withShadow ? WithShadow(box) : (box, Vector3.Zero);
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        for (var corner = 0; corner < (withShadow ? 16 : 8); corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? reach.Min.X : reach.Max.X, (corner & 2) == 0 ? reach.Min.Y : reach.Max.Y,
                (corner & 4) == 0 ? reach.Min.Z : reach.Max.Z) + ((corner & 8) == 0 ? Vector3.Zero : cast);
            var clip = Vector4.Transform(new Vector4(point, 1), _toClip);

            // A box that reaches behind the eye could cover anything.
            if (clip.W <= float.Epsilon)
            {
                IsWhole = true;
                return;
            }

            var pixel = (new Vector2(clip.X, clip.Y) / clip.W * 0.5f + new Vector2(0.5f)) * _screen;
            (min, max) = (Vector2.Min(min, pixel), Vector2.Max(max, pixel));
        }

        min = Vector2.Max(new Vector2(MathF.Floor(min.X - Margin), MathF.Floor(min.Y - Margin)), Vector2.Zero);
        max = Vector2.Min(new Vector2(MathF.Ceiling(max.X + Margin), MathF.Ceiling(max.Y + Margin)), _screen);
        if (min.X < max.X && min.Y < max.Y)
            Insert(new Area(min, max));
    }

    public void Clear()
    {
        IsWhole = false;
        _areas.Clear();
    }

    /// <summary>
    /// The box, softened, and how far along the sun its shadow can land. Every shadow lies between the box and the box slid that far,
    /// which is much less than the box around both once the sun is low or the thing is thin.
    /// </summary>
    private (Bounds Box, Vector3 Cast) WithShadow(in Bounds box)
    {
        var soft = new Vector3(ShadowTexels * _texelSize);
        var sun = ShadowMap.SunDirection;
        return (new Bounds(box.Min - soft, box.Max + soft), sun * ((box.Max.Y - Lowest) / -sun.Y));
    }

    /// <summary>Joins the area with those that it overlaps, and then the pair that grows least by it while there are too many.</summary>
    private void Insert(Area area)
    {
        for (var i = _areas.FindIndex(area.Overlaps); i >= 0; i = _areas.FindIndex(area.Overlaps))
        {
            area = area.Join(_areas[i]);
            _areas.RemoveAt(i);
        }

        _areas.Add(area);
        if (_areas.Count > MostAreas)
            InsertPair();
        if (_areas is [var only] && only.Size >= _screen.X * _screen.Y)
            IsWhole = true;
    }

    private void InsertPair()
    {
        var (best, first, second) = (float.PositiveInfinity, 0, 0);
        for (var i = 0; i < _areas.Count; i++)
        {
            for (var j = i + 1; j < _areas.Count; j++)
            {
                var growth = _areas[i].Join(_areas[j]).Size - _areas[i].Size - _areas[j].Size;
                if (growth < best)
                    (best, first, second) = (growth, i, j);
            }
        }

        var joined = _areas[first].Join(_areas[second]);
        _areas.RemoveAt(second);
        _areas.RemoveAt(first);
        Insert(joined);
    }

    /// <summary>A rectangle of pixels, from the bottom left.</summary>
    public readonly record struct Area(Vector2 Min, Vector2 Max)
    {
        public float Size => (Max.X - Min.X) * (Max.Y - Min.Y);

        public Area Join(Area other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

        public bool Overlaps(Area other) => Vector2.LessThanAll(Min, other.Max) && Vector2.LessThanAll(other.Min, Max);
    }
}
