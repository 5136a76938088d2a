using HornRush.Engine.Storage;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Services;

/// <summary>What <see cref="GameServices.Begin"/> started on workers for <see cref="GameServices.Configure(HornRush.Engine.Core.GameRuntime, GameOptions, PendingServices)"/>
/// to take: the preference store and the sound bank of the data folder.</summary>
public sealed record PendingServices(DataFolder Folder, Task<PreferenceStore> Preferences, Task<GameSoundBank> Sounds);
