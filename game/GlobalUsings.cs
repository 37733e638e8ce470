// The game's code has no namespace and speaks the engine's vocabulary everywhere.
global using System.Collections;
global using System.Numerics;
global using Trellix.Platform.Audio;
global using Trellix.Platform.Core;
global using Trellix.Platform.Input;
global using Trellix.Platform.Physics;
global using Trellix.Platform.Services;
global using Trellix.Platform.Storage;
global using Random = Trellix.Platform.Core.Random;
global using Trellix.Platform.Render;
