/*
 * Uses reflection to require that each other component type in the game assembly has a strictly
 * higher execution order than the controller; an equal order fails too.
 */
using System.Reflection;
using Korvane.Engine.Core;
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Core;

public class ExecutionOrderTests
{
    [Fact]
    public void The_controller_wakes_before_every_other_component_of_the_game_whatever_the_scene_order()
    {
        // A type without the attribute counts as 0, so the controller's own order must be below
        // zero once such a component exists.
        static int Order(Type type) => type.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0;

        var others = typeof(GameController).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Component)) && type != typeof(GameController));

        Assert.All(others, type => Assert.True(Order(type) > Order(typeof(GameController)), $"{type.Name} wakes with or before the controller"));
    }
}
