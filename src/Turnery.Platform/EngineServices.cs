using Turnery.Platform.Device;
using Turnery.Platform.Logging;
using Turnery.Platform.Storage;

namespace Turnery.Platform;

/// <summary>The services a host hands the engine: log, data folder, content resources, device and audio.</summary>
public sealed record EngineServices(Log Log, FileStore Files, IResourceProvider Resources, DeviceServices Device, IAudioOutput Audio);
