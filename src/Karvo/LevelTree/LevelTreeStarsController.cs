using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace Karvo.LevelTree;

/// <summary>The stars under a capsule: earned ones lit, all of them grey while the level is locked.</summary>
public sealed class LevelTreeStarsController : Component
{
    public Image[] stars;
    public Sprite activeStar;
    public Sprite inActiveStar;
    public Material starNormalMaterial;
    public Material starGrayscaleMaterial;

    public void SetStars(int numberOfStars, bool greyscale)
    {
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].sprite = i < numberOfStars ? activeStar : inActiveStar;
            stars[i].material = greyscale ? starGrayscaleMaterial : starNormalMaterial;
        }
    }
}
