/*
 * Drives one pooled floating text through its rise and fade. The controller builds each instance
 * once, then calls Start when a number is needed and Step once per frame until it returns false,
 * after which Hide parks the text for reuse. The curves are the controller's own objects, shared
 * by its texts, while time, length and start point belong to the instance.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace Karvo.Match;

public sealed partial class ScoreController
{
    /// <summary>One floating number: its own copy of the template text and where its animation is.</summary>
    public sealed class ScoreText
    {
        private readonly Text text;
        private readonly Curve alphaAC;
        private readonly Curve scaleAC;
        private readonly Curve positionAC;
        private Vec3 startPos;
        /// <summary>
        /// Runs from 0 to 1 whatever the length, so the same curves fit short and long animations.
        /// </summary>
        private float normalizedAnimationTime;
        private float animationLength;

        public ScoreText(ScoreController owner)
        {
            text = CopyOf(owner.scoreTextTemplate);
            alphaAC = owner.alphaAC;
            scaleAC = owner.scaleAC;
            positionAC = owner.positionAC;
            Hide();
        }

        public Text Text => text;

        /// <summary>
        /// The length must be above zero: the closing Step(0f) divides by it, and 0/0 would give a
        /// NaN time that never reaches 1. That call poses the text at once without advancing its
        /// time.
        /// </summary>
        public void Start(Vec2 position, string content, Font font, float length)
        {
            startPos = new Vec3(position.X, position.Y, -1f);
            text.text = content;
            text.font = font;
            normalizedAnimationTime = 0f;
            animationLength = length;
            text.Transform.LocalScale = Vec3.One;
            Step(0f);
        }

        /// <summary>One frame of rising and fading; false once the text had already finished.</summary>
        public bool Step(float dt)
        {
            // Tested before drawing, so the pose at time 1 is still shown for a frame. With length
            // 0.8 and frames of 0.2, five calls draw 0, 0.25, 0.5, 0.75 and 1, and the sixth
            // returns false.
            if (normalizedAnimationTime >= 1f)
            {
                return false;
            }
            var t = normalizedAnimationTime;
            text.Alpha = alphaAC.Evaluate(t);
            var scale = scaleAC.Evaluate(t);
            text.Transform.LocalScale = new Vec3(scale, scale, 1f);
            text.RectTransform.AnchoredPosition = new Vec2(startPos.X, startPos.Y + RISE * positionAC.Evaluate(t));
            normalizedAnimationTime = MathF.Min(1f, t + dt / animationLength);
            return true;
        }

        /// <summary>
        /// The object stays active; zero scale and the off-screen position hide it, and the next
        /// Start overwrites both.
        /// </summary>
        public void Hide()
        {
            text.Transform.LocalScale = Vec3.Zero;
            text.RectTransform.AnchoredPosition = new Vec2(OFF_SCREEN_X, 0f);
        }

        private static Text CopyOf(Text template)
        {
            // Sharing the template's parent and anchors makes an anchored position mean the same
            // for the copy as for the template.
            var rect = new GameObject(template.GameObject.name, template.Transform.Parent, isUi: true).RectTransform;
            var source = template.RectTransform;
            rect.Place(source.AnchorMin, source.AnchorMax, source.Pivot, source.AnchoredPosition, source.SizeDelta);
            var copy = rect.GameObject.AddComponent<Text>();
            copy.font = template.font;
            copy.fontSize = template.fontSize;
            copy.color = template.color;
            copy.alignment = template.alignment;
            copy.wrap = template.wrap;
            copy.shadowColor = template.shadowColor;
            copy.shadowOffset = template.shadowOffset;
            copy.raycastTarget = false;
            return copy;
        }
    }
}
