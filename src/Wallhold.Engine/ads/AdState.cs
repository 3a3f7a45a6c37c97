namespace Wallhold.Platform;

public enum AdKind { Interstitial, Rewarded }

public enum AdState { Idle, Loading, Loaded, Failed, Showing, Closed }
