using System.Numerics;

namespace Tovalith.Nuvra;

/// <summary>A story graphic that commands move, scale and fade: roles and backgrounds.</summary>
public interface IGraphicHandler
{
    float PosX { get; set; }

    float PosY { get; set; }

    float Scale { get; set; }

    float Alpha { get; set; }

    int Order { set; }

    Vector2 WorldSize { get; }
}
