using Quorvel.Interfaces;
using Quorvel.Utility;

namespace Quorvel.Privacy;

/// <summary>A configured holder of a confirmation prompt.</summary>
public sealed class ConfirmationDialogInterface : SerialisableInterface<IConfirmationDialog> { }
