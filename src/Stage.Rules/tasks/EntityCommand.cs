using Tovalith;

namespace ExplorationStage;

/// <summary>An "entity" task: «a+b» «state=n», «type=n» or «action=text», done on each named record in order.</summary>
public sealed class EntityCommand
{
    public const string State = "state";
    public const string Type = "type";
    public const string Action = "action";

    private EntityCommand(string[] targets, string verb, string argument, int number)
    {
        Targets = targets;
        Verb = verb;
        Argument = argument;
        Number = number;
    }

    public IReadOnlyList<string> Targets { get; }
    public string Verb { get; }
    public string Argument { get; }
    public int Number { get; }

    /// <summary>A command without "=" fails with an index error, a state or type that is no integer with a format error.</summary>
    public static EntityCommand Parse(string[] task)
    {
        var command = task[1].Split('=');
        var argument = command[1];
        var number = command[0] is State or Type ? IntegerCell.Parse(argument) : 0;
        return new EntityCommand(task[0].Split('+'), command[0], argument, number);
    }

    /// <summary>Looks up each record in turn and changes it; an unknown id fails there, after the ones before it changed.</summary>
    public void ApplyTo(Func<string, StageEntityData> records)
    {
        foreach (var id in Targets)
        {
            var entity = records(id);
            switch (Verb)
            {
                case State:
                    entity.SetState(Number);
                    break;
                case Type:
                    entity.SetType(Number);
                    break;
                case Action:
                    entity.CallAction(Argument);
                    break;
            }
        }
    }
}
