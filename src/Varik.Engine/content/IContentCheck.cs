namespace Varik.Engine;

/// <summary>
/// A check of one kind of content beyond templates and scenes: dialogue nodes, save ids, event names. Every
/// concrete class of the program with a parameterless constructor that implements it runs with each content check.
/// </summary>
public interface IContentCheck
{
    void Run(ContentCheckContext context);
}
