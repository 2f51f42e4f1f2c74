using Engine.Core;
using Engine.Scene;

namespace Karvo.Match;

/// <summary>
/// Owns every ball object, made from the ball template of the current pad skin: the idle ones on
/// a stack, the active ones in pull order. It also counts the real balls in play.
/// </summary>
public sealed class BallPool : Component
{
    public const int PREFILL_CAPACITY = 15;


    // The current node of a walk over the active balls, and the one after it, saved first so that
    // the current ball may leave the list during its own update.
    private static LinkedListNode<Ball> ballsIterationNode;
    private static LinkedListNode<Ball> ballsIterationNodeNext;

    static BallPool()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    private Stack<Ball> stack;
    private Ball ballTemplate;
    private PadSkin currentPadSkin;
    private int numberOfBreakoutBalls;
    private LinkedList<Ball> activeBalls;

    public static BallPool Instance => GlobalState.Current.Get<BallPool>();

    public LinkedList<Ball> ActiveBalls => activeBalls;

    /// <summary>Real balls in play.</summary>
    public int NumberOfBreakoutBalls { get => numberOfBreakoutBalls; set => numberOfBreakoutBalls = value; }

    /// <summary>Idle balls on the stack.</summary>
    public int PooledCount => stack.Count;

    public float BallTemplateScaleX => ballTemplate.Transform.LocalScale.X;

    /// <summary>Half the template ball's drawn width.</summary>
    public float BallTemplateRadius => ballTemplate.SpriteRenderer.Bounds.extents.X;

    protected override void Awake()
    {
        // A pool destroyed in this frame is still registered until its end; the first live pool wins.
        if (Instance == null || Instance.GameObject.IsDestroyed)
        {
            GlobalState.Current.Set(this);
        }
    }

    protected override void OnDestroy()
    {
        GlobalState.Current.Remove(this);
    }

    /// <summary>Takes the ball template of a pad skin; a different skin than before replaces the idle balls.</summary>
    public void ApplyTheme(PadSkin padSkin)
    {
        if (padSkin == currentPadSkin)
        {
            return;
        }
        if (currentPadSkin == null)
        {
            activeBalls = new LinkedList<Ball>();
            stack = new Stack<Ball>(PREFILL_CAPACITY);
        }
        else
        {
            ClearPool();
            GameObject.Destroy(ballTemplate.GameObject);
        }
        currentPadSkin = padSkin;
        ballTemplate = padSkin.ball.Instantiate(Transform).GetComponent<Ball>();
        ballTemplate.GameObject.SetActive(false);
        for (var i = 0; i < PREFILL_CAPACITY; i++)
        {
            var ball = CreateBall();
            ball.GameObject.SetActive(false);
            stack.Push(ball);
        }
    }

    /// <summary>Forgets the shared ball material and destroys every idle ball.</summary>
    public void ClearPool()
    {
        Ball.ClearDefaultBallMaterialInstance();
        while (stack.Count > 0)
        {
            GameObject.Destroy(stack.Pop().GameObject);
        }
    }

    /// <summary>An active ball, set up for play; a new one is made when none is idle.</summary>
    public Ball Pull(Vec2 position, Vec2 direction, bool isBall, bool spawnOnPad, bool createInstanceOfMaterial)
    {
        var ball = stack.Count > 0 ? stack.Pop() : CreateNewBallWithRoomToReturn();
        ball.GameObject.SetActive(true);
        ball.InitializeBall(position, direction, isBall, spawnOnPad, createInstanceOfMaterial);
        activeBalls.AddLast(ball.activeNode);
        ball.Trail.Clear();
        if (isBall)
        {
            numberOfBreakoutBalls++;
        }
        return ball;
    }

    /// <summary>
    /// A ball beyond those made so far; the idle stack grows with it now, while making it
    /// allocates anyway, so that every ball can come back later without the stack growing in play.
    /// </summary>
    private Ball CreateNewBallWithRoomToReturn()
    {
        stack.EnsureCapacity(activeBalls.Count + 1);
        return CreateBall();
    }

    /// <summary>Takes a ball out of play and back onto the stack.</summary>
    public void Put(Ball ball)
    {
        ball.GameObject.SetActive(false);
        ball.ResetBall(ballTemplate.Transform);
        stack.Push(ball);
        activeBalls.Remove(ball.activeNode);
        if (ball.IsBall)
        {
            numberOfBreakoutBalls--;
        }
    }

    /// <summary>Puts every active ball back.</summary>
    public void ClearActiveBalls()
    {
        for (ballsIterationNode = activeBalls.First; ballsIterationNode != null; ballsIterationNode = ballsIterationNodeNext)
        {
            ballsIterationNodeNext = ballsIterationNode.Next;
            Put(ballsIterationNode.Value);
        }
        activeBalls.Clear();
    }

    /// <summary>Puts back the real balls; the pad's shots fly on.</summary>
    public void PutRealBalls()
    {
        for (ballsIterationNode = activeBalls.First; ballsIterationNode != null; ballsIterationNode = ballsIterationNodeNext)
        {
            ballsIterationNodeNext = ballsIterationNode.Next;
            if (ballsIterationNode.Value.IsBall)
            {
                Put(ballsIterationNode.Value);
            }
        }
    }

    /// <summary>The level under the balls changed: every ball inside a portal comes back out.</summary>
    public void OnBorderPortalInteruptedByBreakout()
    {
        for (var node = activeBalls.First; node != null; node = node.Next)
        {
            node.Value.OnBorderPortalInteruptedByBreakout();
        }
    }

    private Ball CreateBall()
    {
        var ball = currentPadSkin.ball.Instantiate(Transform).GetComponent<Ball>();
        ball.InitializeBallConstants();
        ball.ResetBall(ballTemplate.Transform);
        return ball;
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        ballsIterationNode = null;
        ballsIterationNodeNext = null;
    }
}
