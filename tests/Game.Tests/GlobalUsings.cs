global using System.Numerics;
global using Trellix.Platform.Core;
global using Random = Trellix.Platform.Core.Random;
