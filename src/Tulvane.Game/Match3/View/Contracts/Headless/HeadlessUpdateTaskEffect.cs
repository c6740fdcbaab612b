/*
 * Completes inside Start without reading the task, so it adds no delay.
 */
using Task = Tulvane.Match3.Rules.Tasks.Task;

namespace Tulvane.Match3.View.Contracts.Headless;

public sealed class HeadlessUpdateTaskEffect : HeadlessEffect, IUpdateTaskEffect
{
    public void Start(Task task) => Complete();
}
