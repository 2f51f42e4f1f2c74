using Engine.Core;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Rendering;

/// <summary>
/// Collects what every camera draws, in one sorting model for sprites and UI, and hands it to
/// the backend. The collected lists also answer which UI graphic is under a pointer.
/// </summary>
internal sealed class RenderPipeline
{
    private readonly DrawContext context = new();
    private readonly List<Camera> cameras = new(8);
    private Gathered[] gathered = new Gathered[512];
    private int gatheredCount;

    public void Collect(World world)
    {
        gatheredCount = 0;
        for (var i = 0; i < world.RootCount; i++)
        {
            Gather(world.GetRoot(i), null, 1f, true);
        }
        SortCameras(world.Cameras);
        for (var c = 0; c < cameras.Count; c++)
        {
            CollectFor(cameras[c]);
        }
        // Release references so objects pooled away are not pinned until the next frame.
        Array.Clear(gathered, 0, gatheredCount);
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
                if (target != null && target.IsActiveAndEnabled && target.blocksRaycastsThisFrame && Contains(item, window))
                {
                    return target;
                }
            }
        }
        return null;
    }

    private void Gather(GameObject node, Canvas canvas, float alpha, bool blocksRaycasts)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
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
                case IDrawable drawable:
                    Add(new Gathered(drawable, node.layer, canvas, alpha, blocksRaycasts));
                    break;
            }
        }
        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Gather(transform.GetChild(i).GameObject, canvas, alpha, blocksRaycasts);
        }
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

    private readonly struct Gathered(IDrawable drawable, int layer, Canvas canvas, float alpha, bool blocksRaycasts)
    {
        public readonly IDrawable drawable = drawable;
        public readonly int layer = layer;
        public readonly Canvas canvas = canvas;
        public readonly float alpha = alpha;
        public readonly bool blocksRaycasts = blocksRaycasts;
    }
}
