namespace Tidewell.ToolsTests;
