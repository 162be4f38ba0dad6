namespace ExplorationStage;

/// <summary>
/// The grammar of the task script language, as patterns. They define the language; the extractor
/// runs a direct scanner that accepts and splits exactly as these do (the branch pattern's nested
/// repetition backtracks exponentially on unclosed branches).
/// </summary>
public static class TaskScriptPatterns
{
    public const string CheckForm = @"check//[^[]+\[([^\[\]]|(\[[^]]*\]))*\]";
    public const string TriggerForm = @"(trigger|trash)//[^(]+\((?:[^\(\)]|(\([^)]*\)))*\)";
    public const string GeneralForm = @"[^\s/]+//[^\s\,]+";
    public const string FinderFormat = "{0}|{1}|{2}";
    public const string Splitter = @"(?<key>[^/\,\s]*)\s*//\s*(?<argument>[\s\S]*)\,?";
    public const string CheckHead = @"^[^\[]+";
    public const string CheckBranchTrue = @"\?\s*\(\s*(?<act1>(?:[^\(\)]|(\([^)]*\))*)*)\s*\)";
    public const string CheckBranchFalse = @"\:\s*\(\s*(?<act2>(?:[^\(\)]|(\([^)]*\))*)*)\s*\)";
    public const string CheckBranchFormat = @"{0}\s*{1}";
    public const string TriggerBody = @"(?<key>[^\s]+)\s*\=\s*\((?<argument>[^\)]+)\)";

    public static string Finder => string.Format(FinderFormat, CheckForm, TriggerForm, GeneralForm);
    public static string CheckBranches => string.Format(CheckBranchFormat, CheckBranchTrue, CheckBranchFalse);
}
