using System.Numerics;
using Tovalith.Platform;
using Tovalith.Platform.Input;
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace MindStage.Scenes.SubViews;

/// <summary>
/// The view templates of the kitchen, dining-room, study and children's-room close-ups: the bowls,
/// the book, the fish-scale picture, the ceiling and the doll. Positions are world units around the
/// close-up's centre (200 reference pixels a unit); a template without the baked art installed
/// still plays, with blank pictures.
/// </summary>
public static class SubViewTemplatesB
{
    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(FixBowlTemplate.Path, FixBowlTemplate.Build);
        runtime.Templates.Register(PutBowlsTemplate.Path, PutBowlsTemplate.Build);
        runtime.Templates.Register(BookTemplate.Path, BookTemplate.Build);
        runtime.Templates.Register(ScalePictureTemplate.Path, ScalePictureTemplate.Build);
        runtime.Templates.Register(CeilingStarsTemplate.Path, CeilingStarsTemplate.Build);
        runtime.Templates.Register(HeadlessDollTemplate.Path, HeadlessDollTemplate.Build);
        runtime.Templates.Register(JumpBackTemplate.Path, JumpBackTemplate.Build);
        runtime.Templates.Register(DartsTemplate.Path, DartsTemplate.Build);
        runtime.Templates.Register(FeatherPictureTemplate.Path, FeatherPictureTemplate.Build);
    }

    /// <summary>A baked picture of the art folder's set; none when the art is not installed or lacks it.</summary>
    internal static Sprite? Art(string set, string name) => SubViewParts.Art(set, name);

    /// <summary>A picture at a local position, drawn in the given order, at a uniform scale.</summary>
    internal static SpriteRenderer Picture(SceneObject parent, string name, Vector2 position, int order, Sprite? sprite = null, float scale = 1f)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        obj.Transform.LocalScale = new Vector3(scale);
        return obj.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order, Color = Color.White });
    }

    /// <summary>A picture that takes touches over a box of the given size.</summary>
    internal static SpriteRenderer TouchPicture(SceneObject parent, string name, Vector2 position, Vector2 size, int order, Sprite? sprite = null)
    {
        var picture = Picture(parent, name, position, order, sprite);
        picture.SceneObject.AddComponent(new BoxCollider2D { Size = size });
        return picture;
    }

    /// <summary>A touch area without a picture.</summary>
    internal static SceneObject TouchArea(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        obj.AddComponent(new BoxCollider2D { Size = size });
        return obj;
    }
}
