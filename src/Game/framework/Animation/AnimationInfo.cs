using Engine.Rendering;

namespace Brenlo.Animation;

/// <summary>
/// One frame-by-frame animation made of named parts that step through their own sprite lists
/// together, at <see cref="FPS"/> frames per second.
/// </summary>
public class AnimationInfo
{
    public string Name { get; set; } = "";
    public List<Parts>? PartInfo { get; set; }
    public float FPS { get; set; }

    private float _delay;
    private float _timer;
    private int _refFrame;
    private int _maxRefFrame;
    private readonly Dictionary<string, Parts> _partMap = new();

    public int RefFrame => _refFrame;
    public int MaxRefFrame => _maxRefFrame;

    /// <summary>Resets every part to its first sprite; a second part of one name fails.</summary>
    public void Init()
    {
        if (FPS > 0)
            _delay = 1f / FPS;
        _partMap.Clear();
        foreach (var part in PartInfo ?? new List<Parts>())
        {
            _partMap.Add(part.Name, part);
            part.ResetFrame();
        }
        CalcMaxRefFrame();
    }

    public bool IsAnimationEnd() => PartInfo is null || PartInfo.All(part => part.IsLastFrame());

    /// <summary>
    /// Steps every part once per frame delay that has passed. A delay that is not positive (no
    /// frame rate, or a negative speed) steps nothing: stepping by it would never end.
    /// </summary>
    public void AddTimer(float deltaTime, bool loop, float fpsMultiplier)
    {
        _timer += deltaTime;
        var delay = _delay / (fpsMultiplier == 0f ? 1f : fpsMultiplier);
        if (!(delay > 0f))
            return;
        while (_timer >= delay)
        {
            if (_refFrame != _maxRefFrame)
                _refFrame++;
            foreach (var part in PartInfo ?? new List<Parts>())
                part.NextFrame(loop);
            _timer -= delay;
            if (loop && _refFrame >= _maxRefFrame)
                _refFrame = 0;
        }
    }

    /// <summary>
    /// The frame after which all parts are back in step: the product of their sprite counts over
    /// their greatest common divisor. It only ever grows, unless no part has sprites.
    /// </summary>
    public void CalcMaxRefFrame()
    {
        var counts = (PartInfo ?? new List<Parts>()).Where(part => part.Sprites is not null).Select(part => part.Sprites!.Count).ToList();
        var gcd = counts.Aggregate(0, GCD);
        if (gcd < 1)
        {
            _maxRefFrame = 0;
            return;
        }
        var product = counts.Aggregate(1L, (p, count) => p * count);
        var refFrames = (int)Math.Min(int.MaxValue, product / gcd);
        if (refFrames > _maxRefFrame)
            _maxRefFrame = refFrames;
    }

    public static int GCD(int a, int b)
    {
        while (b != 0)
            (a, b) = (b, a % b);
        return a;
    }

    /// <summary>Replaces a part's sprites and puts it in step with the others; an unknown part changes nothing.</summary>
    public void AssignSprite(string partName, List<Sprite>? spriteArr)
    {
        if (!_partMap.TryGetValue(partName, out var part))
            return;
        part.Sprites = spriteArr;
        CalcMaxRefFrame();
        part.ResetFrameByRef(_refFrame);
    }

    public Sprite? GetSprite(string partName) => _partMap.TryGetValue(partName, out var part) ? part.GetCurrentSprite() : null;

    /// <summary>One named part and the sprite it stands on.</summary>
    public class Parts
    {
        public string Name { get; set; } = "";
        public List<Sprite>? Sprites { get; set; }
        public int CurrentFrame { get; set; }

        private bool HasSprites => Sprites is { Count: > 0 };

        public void NextFrame(bool loop)
        {
            if (!HasSprites)
                return;
            CurrentFrame++;
            if (CurrentFrame >= Sprites!.Count)
                CurrentFrame = loop ? 0 : Sprites.Count - 1;
        }

        public void ResetFrame() => CurrentFrame = 0;

        public void ResetFrameByRef(int refFrame)
        {
            if (HasSprites)
                CurrentFrame = refFrame % Sprites!.Count;
        }

        public bool IsLastFrame() => !HasSprites || CurrentFrame == Sprites!.Count - 1;

        public Sprite? GetCurrentSprite() =>
            HasSprites && CurrentFrame >= 0 && CurrentFrame < Sprites!.Count ? Sprites[CurrentFrame] : null;
    }
}
