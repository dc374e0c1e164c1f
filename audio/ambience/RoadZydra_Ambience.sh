# The Zydra road in the wind, 20 s that loop: a steady breath of wind over open ground that swells into two
# gusts, dry grass hissing under it, a signpost's creak in the strongest gust, and a far bird now and then.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
loop=20 x=2 len=22

# The wind: brown noise, slowly swelling, and a brighter whistle riding the gusts.
sox -R -r $SR -c 2 -n -b 24 wind.wav synth $len brownnoise gain -8 highpass 60 lowpass 700 tremolo 0.1 60
sox -R -r $SR -c 2 -n -b 24 whistle.wav synth $len pinknoise bandpass 1400 4q gain -24 tremolo 0.2 90

# Dry grass: a soft high hiss that flutters.
sox -R -r $SR -c 2 -n -b 24 grass.wav synth $len whitenoise highpass 3000 lowpass 8000 gain -30 tremolo 5.3 40

# A creak of wood, twice, at the gusts' height.
s creak.wav synth 0.5 sawtooth 140-110 lowpass 900 tremolo 28 80 fade q 0.05 0.5 0.2 gain -10
sox -R creak.wav -c 2 creak1.wav pad 4.6 remix 1v0.7 1v0.4
sox -R creak.wav -c 2 creak2.wav pad 14.8 remix 1v0.3 1v0.7

# A far bird: two falling notes.
s chirp.wav synth 0.12 sine 2600-2100 fade q 0.01 0.12 0.05 gain -18
sox -R chirp.wav chirp2.wav pad 0 0.1 repeat 1
sox -R chirp2.wav -c 2 bird1.wav pad 8.2 remix 1v0.2 1v0.6
sox -R chirp2.wav -c 2 bird2.wav pad 17.1 remix 1v0.6 1v0.2

sox -R -m -v 1 wind.wav -v 1 whistle.wav -v 1 grass.wav -v 1 creak1.wav -v 1 creak2.wav -v 1 bird1.wav -v 1 bird2.wav -b 24 all.wav trim 0 $len
wrap_loop all.wav "$1/RoadZydra_Ambience.wav" $loop $x
