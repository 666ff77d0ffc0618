#version 330 core

// Faces are flat, so all of the light but the shadow is worked out here, once for each corner.

const vec3 sunlight = vec3(0.95, 0.69, 0.33);
const vec3 skylight = vec3(0.40, 0.53, 0.72);
const vec3 groundLight = vec3(0.78, 0.68, 0.58);

// How far off its surface a point looks up its shadow, in texels: any nearer, and the surface would shade itself.
const float shadowLift = 1.6;

layout(location = 0) in vec3 position;
layout(location = 1) in vec3 normal;
layout(location = 2) in vec4 color;
layout(location = 3) in mat4 toWorld;
layout(location = 7) in vec4 tint;

uniform mat4 toClip;
uniform mat4 toSun;
uniform vec3 sunDirection;
uniform float texelSize;
uniform float ghostliness;
uniform float opacityShare;

// Clips away what lies below this height, where the clip plane is on.
uniform float lowest;

out vec4 inShade;
out vec3 inSun;
out vec3 shadowPoint;
out float depth;
out float gl_ClipDistance[1];

void main() {
  vec4 point = toWorld * vec4(position, 1);
  vec3 facing = normalize(mat3(toWorld) * normal);
  gl_Position = toClip * point;
  gl_ClipDistance[0] = point.y - lowest;
  depth = gl_Position.w;
  shadowPoint = (toSun * (point + vec4(facing * texelSize * shadowLift, 0))).xyz * 0.5 + 0.5;

  // A ghost keeps only its model's lights and darks, since red over green leaves would be black. It is paler and denser than it
  // asks, since thin green is lost on grass.
  float lightness = 0.4 + 0.6 * dot(color.rgb, vec3(0.4, 0.45, 0.15));
  vec3 paint = mix(color.rgb * tint.rgb, lightness * mix(tint.rgb, vec3(1), 0.28), ghostliness);
  float opacity = pow(color.a * tint.a, 0.22) * opacityShare;

  // Light adds up in linear terms, and a square root is close enough to sRGB.
  vec3 ambient = mix(groundLight, skylight, facing.y * 0.5 + 0.5) + ghostliness * 0.15;
  inShade = vec4(paint * sqrt(ambient), opacity);
  inSun = paint * sqrt(ambient + sunlight * max(-dot(facing, sunDirection), 0));
}
