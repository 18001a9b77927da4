#!/usr/bin/env bash
# Sets up what the game needs on Debian (asking apt for what is missing) and runs it.
# Without a display it runs under Xvfb for a fixed number of frames and writes a screenshot.
# Extra arguments go to the game, e.g. ./play.sh --frames 600 --screenshot shot.png
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

packages=(fontconfig fonts-ipaexfont-gothic xdg-utils libgl1 libgl1-mesa-dri libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 libxext6 libxrender1)
[ -n "${DISPLAY:-}" ] || packages+=(xvfb xauth)
missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
if [ ${#missing[@]} -gt 0 ]; then
  echo "Installing with apt: ${missing[*]} (the Japanese font, the browser opener, the window libraries and, without a display, Xvfb)"
  sudo=""; [ "$(id -u)" -eq 0 ] || sudo=sudo
  $sudo apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}"
fi

# The game runs compiled ahead of time, published apart from the development build: with its own runtime, so that
# ReadyToRun compiles the game and the runtime's libraries into one image and start-up compiles almost nothing.
# The first publish takes a few minutes; after that it only checks that nothing changed.
game=artifacts/game
dotnet publish src/App -c Release -r linux-x64 --self-contained true -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true \
  --artifacts-path artifacts/aot -o "$game" -v quiet -nologo
if [ -n "${DISPLAY:-}" ]; then
  exec "$game/qel" "$@"
fi
args=("$@")
if [ ${#args[@]} -eq 0 ]; then
  mkdir -p screenshots
  args=(--frames 300 --screenshot "$PWD/screenshots/start.png")
  echo "No display: running the game under Xvfb for 300 frames; the screenshot goes to $PWD/screenshots/start.png"
else
  echo "No display: running the game under Xvfb with: ${args[*]}"
fi
exec xvfb-run -a -s "-screen 0 1280x1024x24" "$game/qel" "${args[@]}"
