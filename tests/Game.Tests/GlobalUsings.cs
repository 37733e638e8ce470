global using System.Numerics;
global using Trellix.Platform.Core;
global using Trellix.Platform.Physics;
global using Trellix.Platform.Input;
global using Trellix.Platform.Storage;
global using Random = Trellix.Platform.Core.Random;
