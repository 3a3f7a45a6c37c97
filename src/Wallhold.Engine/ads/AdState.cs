/*
 * Tells an advertisement's kind and stage; a new one starts at Idle, the zero value.
 */
namespace Wallhold.Engine.Ads;

public enum AdKind { Interstitial, Rewarded }

public enum AdState { Idle, Loading, Loaded, Failed, Showing, Closed }
