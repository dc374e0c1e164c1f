namespace Varik.Engine;

/// <summary>A check of one kind of content beyond templates and scenes: dialogue nodes, save ids, fonts, event names.</summary>
public interface IContentCheck
{
    void Run(ContentCheckContext context);
}
