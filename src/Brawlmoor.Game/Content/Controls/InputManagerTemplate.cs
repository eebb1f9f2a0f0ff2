/*
 * Registers under one name a factory whose every run makes a new object of that name carrying an
 * InputManager component.
 */
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Input;

namespace Brawlmoor.Game.Content.Controls;

/// <summary>The level's input manager object.</summary>
public static class InputManagerTemplate
{
    public const string Name = "InputManager";

    public static void Register(GameHost host) => host.Resources.RegisterTemplate(Name, () => new GameObject(Name, typeof(InputManager)));
}
