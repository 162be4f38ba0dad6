namespace SubView.JumpBack;

/// <summary>The colour of a token, and of the tile where a token of that colour is at home.</summary>
public enum ColorTag
{
    None = 0,
    Red = 1,
    Blue = 2,
}
