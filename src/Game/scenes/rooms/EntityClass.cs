namespace MindStage.Scenes;

/// <summary>Which entity class a room object is: general, with several looks, or a secondary part.</summary>
public enum EntityClass
{
    General,
    MultipleType,
    Secondary,
}
