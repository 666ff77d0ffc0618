#version 330 core

// Averages the world's samples and lays the widgets over them in one pass, since without a GPU every pass costs milliseconds.

in vec2 fromTopLeft;

uniform sampler2DMS world;
uniform sampler2D overlay;

out vec4 pixel;

void main() {
  ivec2 at = ivec2(gl_FragCoord.xy);
  vec4 below = 0.25 * (texelFetch(world, at, 0) + texelFetch(world, at, 1) + texelFetch(world, at, 2) + texelFetch(world, at, 3));
  vec4 above = texture(overlay, fromTopLeft);
  pixel = vec4(above.rgb + below.rgb * (1 - above.a), 1);
}
