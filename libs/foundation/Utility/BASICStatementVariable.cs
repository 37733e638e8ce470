namespace Quorvel.Utility;

public sealed partial class BASICStatement
{
    /// <summary>One appearance of a variable: its name, its default and the value last evaluated with.</summary>
    public struct StatementVariable
    {
        public string name;
        public object defaultValue;
        public object? previousValue;

        public StatementVariable(string name, object defaultValue)
        {
            this.name = name;
            this.defaultValue = defaultValue;
            previousValue = null;
        }
    }
}
