using Engine.Core;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Rendering;

/// <summary>
/// Collects what every camera draws, in one sorting model for sprites and UI, and hands it to
/// the backend. The collected lists also answer which UI graphic is under a pointer; when nothing
/// will be drawn only those hit areas are collected.
/// </summary>
internal sealed class RenderPipeline
{
    private readonly DrawContext context = new();
    private readonly List<Camera> cameras = new(8);
    private readonly List<Canvas> outerCanvases = new(8);
    private readonly List<GameObject> ancestors = new(8);
    private Gathered[] gathered = new Gathered[512];
    private int gatheredCount;
    private Mask[] masks = new Mask[8];
    private Rect2[] maskWindows = new Rect2[8];
    private int maskCount;
    private bool hitAreasOnly;

    /// <param name="world">The scene to collect.</param>
    /// <param name="forDrawing">False when the lists only answer pointers: then only the UI's hit areas are collected.</param>
    public void Collect(World world, bool forDrawing)
    {
        hitAreasOnly = !forDrawing;
        context.HitAreasOnly = hitAreasOnly;
        gatheredCount = 0;
        maskCount = 0;
        if (hitAreasOnly)
        {
            GatherCanvasTrees(world);
        }
        else
        {
            for (var i = 0; i < world.RootCount; i++)
            {
                Gather(world.GetRoot(i), null, 1f, true, -1);
            }
        }
        SortCameras(world.Cameras);
        for (var c = 0; c < cameras.Count; c++)
        {
            CollectFor(cameras[c]);
        }
        // Release references so objects pooled away are not pinned until the next frame.
        Array.Clear(gathered, 0, gatheredCount);
        Array.Clear(masks, 0, maskCount);
    }

    public void Submit(IRenderBackend backend)
    {
        backend.BeginFrame(Screen.Width, Screen.Height);
        for (var c = 0; c < cameras.Count; c++)
        {
            var camera = cameras[c];
            backend.BeginCamera(camera.clearColor, camera.backgroundColor);
            var list = camera.DrawList;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].kind != DrawKind.HitOnly)
                {
                    backend.Draw(in list[i]);
                }
            }
        }
        backend.EndFrame();
    }

    /// <summary>The top UI graphic that catches a pointer at a screen point (origin bottom left).</summary>
    public Graphic Raycast(Vec2 screenPoint)
    {
        var window = new Vec2(screenPoint.X, Screen.Height - screenPoint.Y);
        for (var c = cameras.Count - 1; c >= 0; c--)
        {
            var list = cameras[c].DrawList;
            for (var i = list.Count - 1; i >= 0; i--)
            {
                ref var item = ref list[i];
                var target = item.hitTarget;
                if (target != null && target.IsActiveAndEnabled && target.blocksRaycastsThisFrame && (!item.clipped || item.clip.Contains(window)) && Contains(item, window))
                {
                    return target;
                }
            }
        }
        return null;
    }

    private void Gather(GameObject node, Canvas canvas, float alpha, bool blocksRaycasts, int mask)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        Enter(node, ref canvas, ref alpha, ref blocksRaycasts, ref mask);
        if (hitAreasOnly && !blocksRaycasts)
        {
            // Nothing under a group that lets pointers through can catch one.
            return;
        }
        for (var i = 0; i < node.ComponentCount; i++)
        {
            // Only graphics that catch pointers leave hit areas, so nothing else is taken when nothing is drawn.
            var component = node.GetComponentAt(i);
            if (component.Enabled && (hitAreasOnly ? component is Graphic { raycastTarget: true } : component is IDrawable))
            {
                Add(new Gathered((IDrawable)component, node.layer, canvas, alpha, blocksRaycasts, mask));
            }
        }
        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Gather(transform.GetChild(i).GameObject, canvas, alpha, blocksRaycasts, mask);
        }
    }

    /// <summary>Takes in the canvas, group and mask a node holds; they hold for its own drawables too, whatever the order of its components.</summary>
    private void Enter(GameObject node, ref Canvas canvas, ref float alpha, ref bool blocksRaycasts, ref int mask)
    {
        for (var i = 0; i < node.ComponentCount; i++)
        {
            var component = node.GetComponentAt(i);
            if (!component.Enabled)
            {
                continue;
            }
            switch (component)
            {
                case Canvas ownCanvas:
                    canvas = ownCanvas;
                    break;
                case CanvasGroup group:
                    alpha *= group.alpha;
                    blocksRaycasts &= group.blocksRaycasts;
                    break;
                case RectMask2D rectMask when node.RectTransform != null:
                    mask = AddMask(new Mask(node.RectTransform, mask));
                    break;
            }
        }
    }

    /// <summary>
    /// Hit areas come only from the trees of the outermost canvases (a graphic catches pointers
    /// under a canvas), so the sprites of the world are not walked. The trees are taken in the
    /// order a walk of the whole scene meets them, with the groups and masks above them, so the
    /// hit areas and their order are those of that walk.
    /// </summary>
    private void GatherCanvasTrees(World world)
    {
        FindOuterCanvases(world.Canvases);
        for (var c = 0; c < outerCanvases.Count; c++)
        {
            var node = outerCanvases[c].GameObject;
            ancestors.Clear();
            for (var up = node.Transform.Parent; up != null; up = up.Parent)
            {
                ancestors.Add(up.GameObject);
            }
            Canvas canvas = null;
            var alpha = 1f;
            var blocksRaycasts = true;
            var mask = -1;
            for (var i = ancestors.Count - 1; i >= 0; i--)
            {
                Enter(ancestors[i], ref canvas, ref alpha, ref blocksRaycasts, ref mask);
            }
            Gather(node, canvas, alpha, blocksRaycasts, mask);
        }
        ancestors.Clear();
        outerCanvases.Clear();
    }

    /// <summary>The live canvases with no live canvas above them, one per object, in the order of the scene's tree.</summary>
    private void FindOuterCanvases(List<Canvas> live)
    {
        outerCanvases.Clear();
        for (var i = 0; i < live.Count; i++)
        {
            var canvas = live[i];
            if (canvas.IsActiveAndEnabled && !HasCanvasAbove(canvas.Transform) && !HoldsCanvasOf(canvas.GameObject))
            {
                outerCanvases.Add(canvas);
            }
        }
        // Insertion sort: few canvases.
        for (var i = 1; i < outerCanvases.Count; i++)
        {
            var canvas = outerCanvases[i];
            var j = i - 1;
            while (j >= 0 && TreeOrder.Compare(outerCanvases[j].Transform, canvas.Transform) > 0)
            {
                outerCanvases[j + 1] = outerCanvases[j];
                j--;
            }
            outerCanvases[j + 1] = canvas;
        }
    }

    private bool HoldsCanvasOf(GameObject node)
    {
        for (var i = 0; i < outerCanvases.Count; i++)
        {
            if (outerCanvases[i].GameObject == node)
            {
                return true;
            }
        }
        return false;
    }

    private static bool HasCanvasAbove(Transform transform)
    {
        for (var up = transform.Parent; up != null; up = up.Parent)
        {
            var node = up.GameObject;
            for (var i = 0; i < node.ComponentCount; i++)
            {
                if (node.GetComponentAt(i) is Canvas { Enabled: true })
                {
                    return true;
                }
            }
        }
        return false;
    }

    private int AddMask(in Mask mask)
    {
        if (maskCount == masks.Length)
        {
            Array.Resize(ref masks, masks.Length * 2);
            Array.Resize(ref maskWindows, masks.Length);
        }
        masks[maskCount] = mask;
        return maskCount++;
    }

    /// <summary>Each mask's window rectangle for a camera, cut by the masks above it and by the screen.</summary>
    private void ProjectMasks(Camera camera)
    {
        Span<Vec3> corners = stackalloc Vec3[4];
        var screen = new Rect2(0f, 0f, Screen.Width, Screen.Height);
        for (var i = 0; i < maskCount; i++)
        {
            masks[i].rect.GetWorldCorners(corners);
            var parent = masks[i].parent;
            maskWindows[i] = Intersect(WindowBounds(camera, corners), parent < 0 ? screen : maskWindows[parent]);
        }
    }

    private static Rect2 WindowBounds(Camera camera, ReadOnlySpan<Vec3> corners)
    {
        var min = new Vec2(float.MaxValue, float.MaxValue);
        var max = new Vec2(float.MinValue, float.MinValue);
        for (var i = 0; i < corners.Length; i++)
        {
            var p = camera.WorldToWindow(corners[i]);
            min = Vec2.Min(min, p);
            max = Vec2.Max(max, p);
        }
        return new Rect2(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static Rect2 Intersect(Rect2 a, Rect2 b)
    {
        var x0 = MathF.Max(a.XMin, b.XMin);
        var y0 = MathF.Max(a.YMin, b.YMin);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect2(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private void Add(in Gathered entry)
    {
        if (gatheredCount == gathered.Length)
        {
            Array.Resize(ref gathered, gathered.Length * 2);
        }
        gathered[gatheredCount++] = entry;
    }

    private void CollectFor(Camera camera)
    {
        context.Begin(camera);
        ProjectMasks(camera);
        for (var i = 0; i < gatheredCount; i++)
        {
            ref var entry = ref gathered[i];
            if ((camera.cullingMask & Layers.MaskOf(entry.layer)) == 0)
            {
                continue;
            }
            var canvas = entry.canvas;
            if (canvas != null && canvas.renderMode == CanvasRenderMode.ScreenSpaceCamera && canvas.worldCamera != camera)
            {
                continue;
            }
            context.Sequence = i;
            context.GroupAlpha = entry.alpha;
            context.GroupBlocksRaycasts = entry.blocksRaycasts;
            context.Clipped = entry.mask >= 0;
            context.Clip = entry.mask >= 0 ? maskWindows[entry.mask] : default;
            if (canvas != null)
            {
                context.Layer = canvas.SortingLayer;
                context.Order = canvas.sortingOrder;
            }
            entry.drawable.Emit(context);
        }
        camera.DrawList.Sort();
    }

    private void SortCameras(List<Camera> active)
    {
        cameras.Clear();
        cameras.AddRange(active);
        // Insertion sort: few cameras, and stable for equal depths.
        for (var i = 1; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var j = i - 1;
            while (j >= 0 && cameras[j].depth > camera.depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = camera;
        }
    }

    private static bool Contains(in DrawItem quad, Vec2 p)
    {
        // Inside a convex quad when on the same side of all four edges.
        var d0 = Cross(quad.p1 - quad.p0, p - quad.p0);
        var d1 = Cross(quad.p2 - quad.p1, p - quad.p1);
        var d2 = Cross(quad.p3 - quad.p2, p - quad.p2);
        var d3 = Cross(quad.p0 - quad.p3, p - quad.p3);
        return (d0 >= 0f && d1 >= 0f && d2 >= 0f && d3 >= 0f) || (d0 <= 0f && d1 <= 0f && d2 <= 0f && d3 <= 0f);
    }

    private static float Cross(Vec2 a, Vec2 b) => a.X * b.Y - a.Y * b.X;

    private readonly struct Gathered(IDrawable drawable, int layer, Canvas canvas, float alpha, bool blocksRaycasts, int mask)
    {
        public readonly IDrawable drawable = drawable;
        public readonly int layer = layer;
        public readonly Canvas canvas = canvas;
        public readonly float alpha = alpha;
        public readonly bool blocksRaycasts = blocksRaycasts;

        /// <summary>Index of the innermost mask above it, or −1.</summary>
        public readonly int mask = mask;
    }

    /// <summary>A mask met while gathering, with the index of the mask above it (or −1).</summary>
    private readonly struct Mask(RectTransform rect, int parent)
    {
        public readonly RectTransform rect = rect;
        public readonly int parent = parent;
    }
}
