using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Animates one property of its object from a start to an end value on the wall clock, with an
/// easing style and an optional loop. An object runs at most one tween per type: the static
/// factories reuse a running one, which keeps its clock, so a new animation ends when the old one
/// would have.
/// </summary>
public class Tween : Behaviour
{
    public TweenType tweenType;
    public TweenStyle tweenStyle;
    /// <summary>Length of one run in milliseconds.</summary>
    public float duration;
    public double startTime;
    public double endTime;
    public LoopType loopType;
    /// <summary>Position X/Y tweens write the layout anchored position instead of the world position.</summary>
    public bool useLayoutBox;
    public OnTweenFinished finishCallback;
    /// <summary>Set once the tween has been asked to go away; such a tween is never reused.</summary>
    [NotCopied] public bool isDestroyed;
    /// <summary>When set, replaces the style's easing.</summary>
    public Func<float, float> animationCurve;
    public float fromValue;
    public float toValue;
    public bool useLocal;
    public Vector3 point;
    public Transform pointT;
    public Vector3 axis;
    /// <summary>How far a rotation has turned, on the scale of its from and to angles.</summary>
    public float angleSoFar;
    public Vector3 fromPoint;
    public Vector3 toPoint;
    public Color fromColour;
    public Color toColour;

    public Vector3 Point { get => point; set => point = value; }
    public float FromValue => fromValue;
    public float ToValue => toValue;

    // Factories

    public static Tween PositionX(Transform node, TweenStyle style, float fromValue, float toValue, float duration, bool transformLocal, LoopType loopType = LoopType.None) =>
        Position(node, TweenType.PositionX, style, fromValue, toValue, duration, transformLocal, loopType);

    public static Tween PositionY(Transform node, TweenStyle style, float fromValue, float toValue, float duration, bool transformLocal, LoopType loopType = LoopType.None) =>
        Position(node, TweenType.PositionY, style, fromValue, toValue, duration, transformLocal, loopType);

    public static Tween PositionZ(Transform node, TweenStyle style, float fromValue, float toValue, float duration, bool transformLocal, LoopType loopType = LoopType.None) =>
        Position(node, TweenType.PositionZ, style, fromValue, toValue, duration, transformLocal, loopType);

    public static Tween ScaleX(Transform node, TweenStyle style, float fromValue, float toValue, float duration, LoopType loopType = LoopType.None) =>
        Single(node.gameObject, TweenType.ScaleX, style, fromValue, toValue, duration, true, loopType);

    public static Tween ScaleY(Transform node, TweenStyle style, float fromValue, float toValue, float duration, LoopType loopType = LoopType.None) =>
        Single(node.gameObject, TweenType.ScaleY, style, fromValue, toValue, duration, true, loopType);

    public static Tween ScaleZ(Transform node, TweenStyle style, float fromValue, float toValue, float duration, LoopType loopType = LoopType.None) =>
        Single(node.gameObject, TweenType.ScaleZ, style, fromValue, toValue, duration, true, loopType);

    public static Tween RotateX(Transform node, TweenStyle style, float fromValue, float toValue, float duration, LoopType loopType = LoopType.None) =>
        Single(node.gameObject, TweenType.RotateX, style, fromValue, toValue, duration, true, loopType);

    public static Tween RotateY(Transform node, TweenStyle style, float fromValue, float toValue, float duration, LoopType loopType = LoopType.None) =>
        Single(node.gameObject, TweenType.RotateY, style, fromValue, toValue, duration, false, loopType);

    public static Tween RotateZ(Transform node, TweenStyle style, float fromValue, float toValue, float duration, LoopType loopType = LoopType.None) =>
        Single(node.gameObject, TweenType.RotateZ, style, fromValue, toValue, duration, false, loopType);

    /// <summary>Turns the object about a fixed point around an axis by an angle in degrees.</summary>
    public static Tween RotateAround(Transform node, TweenStyle style, Vector3 point, Vector3 axis, float angle, float duration, LoopType loopType = LoopType.None)
    {
        var tween = Rotation(node, style, axis, angle, duration, loopType);
        tween.point = point;
        tween.pointT = null;
        return tween;
    }

    /// <summary>Turns the object about another object, wherever that object is at each step.</summary>
    public static Tween RotateAround(Transform node, TweenStyle style, Transform point, Vector3 axis, float angle, float duration, LoopType loopType = LoopType.None)
    {
        var tween = Rotation(node, style, axis, angle, duration, loopType);
        tween.pointT = point;
        return tween;
    }

    public static Tween Colour(Graphic graphic, TweenStyle style, Color fromValue, Color toValue, float duration, LoopType loopType = LoopType.None) =>
        Colour(graphic.gameObject, TweenType.ColourGraphic, style, fromValue, toValue, duration, loopType);

    public static Tween Colour<TRenderer>(TRenderer renderer, TweenStyle style, Color fromValue, Color toValue, float duration, LoopType loopType = LoopType.None)
        where TRenderer : Component, IMaterialColour =>
        Colour(renderer.gameObject, TweenType.ColourMaterial, style, fromValue, toValue, duration, loopType);

    public static Tween PivotX(RectTransform rect, TweenStyle style, float fromValue, float toValue, float duration) =>
        Single(rect.gameObject, TweenType.PivotX, style, fromValue, toValue, duration, false, LoopType.None);

    public static Tween PivotY(RectTransform rect, TweenStyle style, float fromValue, float toValue, float duration) =>
        Single(rect.gameObject, TweenType.PivotY, style, fromValue, toValue, duration, false, LoopType.None);

    public static Tween LayoutBoxWidth(RectTransform rect, TweenStyle style, float fromValue, float toValue, float duration) =>
        Single(rect.gameObject, TweenType.LayoutBoxWidth, style, fromValue, toValue, duration, false, LoopType.None);

    public static Tween LayoutBoxHeight(RectTransform rect, TweenStyle style, float fromValue, float toValue, float duration) =>
        Single(rect.gameObject, TweenType.LayoutBoxHeight, style, fromValue, toValue, duration, false, LoopType.None);

    public static Tween FadeGroupAlpha(CanvasGroup group, TweenStyle style, float fromValue, float toValue, float duration) =>
        Single(group.gameObject, TweenType.FadeGroup, style, fromValue, toValue, duration, false, LoopType.None);

    static Tween Position(Transform node, TweenType type, TweenStyle style, float fromValue, float toValue, float duration, bool transformLocal, LoopType loopType) =>
        Single(node.gameObject, type, style, fromValue, toValue, duration, transformLocal, loopType);

    static Tween Single(GameObject obj, TweenType type, TweenStyle style, float fromValue, float toValue, float duration, bool useLocal, LoopType loopType)
    {
        var tween = Prepare(obj, type, style, duration, loopType);
        tween.fromValue = fromValue;
        tween.toValue = toValue;
        tween.useLocal = useLocal;
        return tween;
    }

    static Tween Rotation(Transform node, TweenStyle style, Vector3 axis, float angle, float duration, LoopType loopType)
    {
        var tween = Prepare(node.gameObject, TweenType.Rotation, style, duration, loopType);
        tween.axis = axis;
        tween.angleSoFar = 0;
        tween.fromValue = 0;
        tween.toValue = angle;
        return tween;
    }

    static Tween Colour(GameObject obj, TweenType type, TweenStyle style, Color fromValue, Color toValue, float duration, LoopType loopType)
    {
        var tween = Prepare(obj, type, style, duration, loopType);
        tween.fromColour = fromValue;
        tween.toColour = toValue;
        return tween;
    }

    /// <summary>The running tween of that type, or a new one; either way only its settings are overwritten, never its clock.</summary>
    static Tween Prepare(GameObject obj, TweenType type, TweenStyle style, float duration, LoopType loopType)
    {
        var tween = GetTween(obj, type) ?? obj.AddComponent<Tween>();
        tween.tweenType = type;
        tween.tweenStyle = style;
        tween.duration = duration;
        tween.loopType = loopType;
        return tween;
    }

    // Settings a caller adds after the factory

    public void SetFinishCallback(OnTweenFinished finishCallback) => this.finishCallback = finishCallback;
    public void SetUseLayoutBox(bool useLayoutBox) => this.useLayoutBox = useLayoutBox;
    public void SetAnimationCurve(Func<float, float> animationCurve) => this.animationCurve = animationCurve;

    /// <summary>Moves the pivot point of this rotation from one point to another; null on any other kind of tween.</summary>
    public Tween TweenRotationPoint(TweenStyle tweenStyle, Vector3 fromPoint, Vector3 toPoint, float duration, LoopType loopType = LoopType.None)
    {
        if (tweenType != TweenType.Rotation) return null;
        var mover = Prepare(gameObject, TweenType.RotationPoint, tweenStyle, duration, loopType);
        mover.fromPoint = fromPoint;
        mover.toPoint = toPoint;
        return mover;
    }

    /// <summary>Removes this component at the end of the frame; until then it does nothing.</summary>
    public void DestroyTween()
    {
        isDestroyed = true;
        GameObject.Destroy(this);
    }

    // Queries and removal

    /// <summary>The live tween of that type on the object, or null.</summary>
    public static Tween GetTween(GameObject obj, TweenType tweenType)
    {
        if (obj == null) return null;
        // A tween removed this frame is still attached; one the same frame put in its place is the live one.
        foreach (var tween in obj.GetComponents<Tween>())
            if (tween.tweenType == tweenType && !tween.isDestroyed) return tween;
        return null;
    }

    /// <summary>Stops the tween where it is, without its end value or callback.</summary>
    public static void RemoveTween(GameObject obj, TweenType tweenType) => GetTween(obj, tweenType)?.DestroyTween();

    public static void RemoveAllTweens(GameObject obj)
    {
        if (obj == null) return;
        foreach (var tween in obj.GetComponents<Tween>()) tween.DestroyTween();
    }

    // Running

    protected override void Start()
    {
        startTime = WallClock.NowMilliseconds;
        endTime = startTime + duration;
    }

    protected override void Update()
    {
        if (isDestroyed) return;
        // The wall clock moves on without input: keep the frames coming until the tween is gone.
        gameObject.Scene.FrameDemand.RequestNextFrame();
        double now = WallClock.NowMilliseconds;
        if (now < endTime)
        {
            Apply(GetLerpT());
            return;
        }

        switch (loopType)
        {
            case LoopType.None:
                SetToValue();
                DestroyTween();
                break;
            case LoopType.Reset:
                Restart(now);
                Reset();
                break;
            case LoopType.Reverse:
                Restart(now);
                SetToValue();
                Reverse();
                break;
        }
        finishCallback?.Invoke(gameObject);
    }

    void Restart(double now)
    {
        startTime = now;
        endTime = now + duration;
    }

    /// <summary>How far the current run is, after easing: 0 at its start, 1 at its end.</summary>
    public float GetLerpT()
    {
        float t = duration > 0 ? (float)(WallClock.NowMilliseconds - startTime) / duration : 1f;
        if (animationCurve != null) return animationCurve(t);
        return tweenStyle switch
        {
            TweenStyle.EaseIn => Utilities.EaseIn(t),
            TweenStyle.EaseOut => Utilities.EaseOut(t),
            _ => t,
        };
    }

    /// <summary>Applies the end value exactly.</summary>
    public void SetToValue()
    {
        if (tweenType == TweenType.Rotation) TurnTo(toValue);
        else Apply(1f);
    }

    /// <summary>Applies the start value.</summary>
    public void Reset()
    {
        if (tweenType == TweenType.Rotation) TurnTo(fromValue);
        else Apply(0f);
    }

    /// <summary>Swaps the two ends, for a loop that runs back.</summary>
    public void Reverse()
    {
        switch (tweenType)
        {
            case <= TweenType.Rotation:
                (fromValue, toValue) = (toValue, fromValue);
                break;
            case TweenType.ColourGraphic or TweenType.ColourMaterial:
                (fromColour, toColour) = (toColour, fromColour);
                break;
            case TweenType.RotationPoint:
                (fromPoint, toPoint) = (toPoint, fromPoint);
                break;
        }
    }

    void Apply(float t)
    {
        t = Mathf.Clamp01(t);
        float value = fromValue + (toValue - fromValue) * t;
        var node = transform;
        var rect = node as RectTransform;
        switch (tweenType)
        {
            case TweenType.PositionX or TweenType.PositionY:
            {
                int axisIndex = tweenType == TweenType.PositionX ? 0 : 1;
                if (useLocal) node.localPosition = WithAxis(node.localPosition, axisIndex, value);
                else if (useLayoutBox && rect != null) rect.anchoredPosition = WithAxis(rect.anchoredPosition, axisIndex, value);
                else node.position = WithAxis(node.position, axisIndex, value);
                break;
            }
            case TweenType.PositionZ:
                if (useLocal) node.localPosition = WithAxis(node.localPosition, 2, value);
                else node.position = WithAxis(node.position, 2, value);
                break;
            case TweenType.ScaleX or TweenType.ScaleY or TweenType.ScaleZ:
                node.localScale = WithAxis(node.localScale, tweenType - TweenType.ScaleX, value);
                break;
            case TweenType.RotateX or TweenType.RotateY or TweenType.RotateZ:
                node.eulerAngles = WithAxis(node.eulerAngles, tweenType - TweenType.RotateX, value);
                break;
            case TweenType.Rotation:
                TurnTo(value);
                break;
            case TweenType.RotationPoint:
                var rotation = GetTween(gameObject, TweenType.Rotation);
                if (rotation == null) DestroyTween();
                else rotation.point = Vector3.Lerp(fromPoint, toPoint, t);
                break;
            case TweenType.ColourGraphic:
                var graphic = GetComponent<Graphic>();
                if (graphic != null) graphic.color = Color.Lerp(fromColour, toColour, t);
                break;
            case TweenType.ColourMaterial:
                var tinted = GetComponent<IMaterialColour>();
                if (tinted != null) tinted.materialColour = Color.Lerp(fromColour, toColour, t);
                break;
            case TweenType.PivotX or TweenType.PivotY:
                if (rect != null) rect.pivot = WithAxis(rect.pivot, tweenType - TweenType.PivotX, value);
                break;
            case TweenType.LayoutBoxWidth or TweenType.LayoutBoxHeight:
                if (rect != null) rect.sizeDelta = WithAxis(rect.sizeDelta, tweenType - TweenType.LayoutBoxWidth, value);
                break;
            case TweenType.FadeGroup:
                var group = GetComponent<CanvasGroup>();
                if (group != null) group.alpha = value;
                break;
        }
    }

    // The turn is kept relative: each step turns by what is missing to the wanted angle, so the end,
    // the start and a reversed run all land where they should.
    void TurnTo(float angle)
    {
        var pivot = pointT != null ? pointT.position : point;
        transform.RotateAround(pivot, axis, angle - angleSoFar);
        angleSoFar = angle;
    }

    static Vector3 WithAxis(Vector3 v, int axisIndex, float value)
    {
        v[axisIndex] = value;
        return v;
    }

    static Vector2 WithAxis(Vector2 v, int axisIndex, float value)
    {
        v[axisIndex] = value;
        return v;
    }
}
