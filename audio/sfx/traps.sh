# Level pieces that move and hurt: an arrow trap's twang and whistle, a rune wall humming into being and
# fading out, the rumble of living shadow (loop), a gust that blows through a vent (loop), the suck of a draught
# (loop), a creak of old boards and a drip in a cave (the incidental sounds a sibling sets off).
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

s twang.wav synth 0.3 pluck 196 fade q 0.001 0.3 0.25 gain -6
s whistle.wav synth 0.35 pinknoise bandpass 2600 3q fade q 0.02 0.35 0.25 gain -10
at whistle2.wav whistle.wav 0.03
mix "$1/arrow_trap_shot.wav" twang.wav whistle2.wav

s rise.wav synth 0.6 sine 300-900 sine 450-1350 fade q 0.05 0.6 0.3 gain -10
s shim.wav synth 0.6 pinknoise highpass 3000 tremolo 18 60 fade q 0.05 0.6 0.4 gain -16
mix "$1/rune_wall_on.wav" rise.wav shim.wav
s fall.wav synth 0.6 sine 900-260 sine 1350-390 fade q 0.02 0.6 0.45 gain -10
mix "$1/rune_wall_off.wav" fall.wav shim.wav

# Whole cycles in 4 s: 55 and 82.5 Hz with a 0.5 Hz swell.
s d1.wav synth 4 sine 55 gain -6
s d2.wav synth 4 sine 82.5 gain -14
mix dark0.wav d1.wav d2.wav
sox -R dark0.wav dark.wav tremolo 0.5 50
s whisper.wav synth 4.5 pinknoise bandpass 700 1q tremolo 1.3 70 gain -20
wrap_loop whisper.wav whisperl.wav 4 0.5
mix "$1/penumbra_loop.wav" dark.wav whisperl.wav

s gust.wav synth 3.5 pinknoise bandpass 500 0.7q tremolo 0.8 60 gain -6
s gusth.wav synth 3.5 whitenoise bandpass 2000 2q tremolo 1.6 80 gain -18
mix gustm.wav gust.wav gusth.wav
wrap_loop gustm.wav "$1/wind_gust_loop.wav" 3 0.5

s suck.wav synth 3.5 brownnoise lowpass 300 tremolo 0.6 40 gain -6
s suckh.wav synth 3.5 pinknoise bandpass 1200 1q tremolo 2 50 gain -16
mix suckm.wav suck.wav suckh.wav
wrap_loop suckm.wav "$1/vacuum_loop.wav" 3 0.5

s creak.wav synth 0.7 sawtooth 110-80 lowpass 1000 tremolo 30 70 fade q 0.05 0.7 0.3 gain -10
s wood.wav synth 0.7 brownnoise lowpass 500 fade q 0.05 0.7 0.5 gain -14
mix "$1/boards_creak.wav" creak.wav wood.wav

s drop.wav synth 0.25 sine 1400-600 fade q 0.001 0.25 0.22 gain -6
s plink.wav synth 0.5 sine 900 fade q 0.001 0.5 0.48 gain -16
at plink2.wav plink.wav 0.05
mix "$1/cave_drip.wav" drop.wav plink2.wav
